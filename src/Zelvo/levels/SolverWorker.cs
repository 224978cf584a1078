using System.Text.Json;

namespace Zelvo.Levels;

/// <summary>
/// What one worker of the level check runs, reached across a load context with text only: each worker
/// holds its own copy of the game, whose managers live in statics and so cannot be shared by threads.
/// </summary>
public static class SolverWorker
{
    /// <summary>Searches one level, with random play when asked; the result as JSON.</summary>
    public static string Search(string packText, string fileName, int level, string settingsJson, string dataFolder, bool withRandom)
    {
        LevelPackDefinition pack = LevelFileReader.Parse(packText, fileName);
        return JsonSerializer.Serialize(new LevelSolver(pack, level, Settings(settingsJson), dataFolder).Search(withRandom));
    }

    /// <summary>The number of wins among random sequences first .. first + count - 1 of one level.</summary>
    public static int RandomWins(string packText, string fileName, int level, string settingsJson, string dataFolder, int first, int count)
    {
        LevelPackDefinition pack = LevelFileReader.Parse(packText, fileName);
        return new LevelSolver(pack, level, Settings(settingsJson), dataFolder).RandomWins(first, count);
    }

    private static SolverSettings Settings(string json) => JsonSerializer.Deserialize<SolverSettings>(json) ?? new SolverSettings();
}
