using System;
using System.Text.Json;

namespace Zelvo.Levels;

/// <summary>
/// What one worker of the level check runs, reached across a load context with text only: each worker
/// holds its own copy of the game, whose managers live in statics and so cannot be shared by threads.
/// </summary>
public static class SolverWorker
{
    /// <summary>The solver of the level this worker last played moves for, as the moves of one search come in many lots.</summary>
    [ThreadStatic]
    private static (string Text, int Level, string Settings, LevelSolver Solver)? lastMoves;

    /// <summary>
    /// Searches one level, with random play when asked; the result as JSON. A timed search hands its
    /// moves to shareMoves when given, to be played by whichever workers are free.
    /// </summary>
    public static string Search(string packText, string fileName, int level, string settingsJson, string dataFolder, bool withRandom,
        Func<string[], Func<string, bool>, string[]>? shareMoves)
    {
        LevelPackDefinition pack = LevelFileReader.Parse(packText, fileName);
        var solver = new LevelSolver(pack, level, Settings(settingsJson), dataFolder) { PlayMoves = shareMoves };
        return JsonSerializer.Serialize(solver.Search(withRandom));
    }

    /// <summary>The number of wins among random sequences first .. first + count - 1 of one level.</summary>
    public static int RandomWins(string packText, string fileName, int level, string settingsJson, string dataFolder, int first, int count)
    {
        LevelPackDefinition pack = LevelFileReader.Parse(packText, fileName);
        return new LevelSolver(pack, level, Settings(settingsJson), dataFolder).RandomWins(first, count);
    }

    /// <summary>Plays moves from one state of a timed search, maybe another worker's (see <see cref="LevelSolver.PlayMovesOf"/>).</summary>
    public static string PlayMoves(string packText, string fileName, int level, string settingsJson, string dataFolder, string task,
        Func<string, bool> known)
    {
        if (lastMoves is not { } last || !ReferenceEquals(last.Text, packText) || last.Level != level || last.Settings != settingsJson)
        {
            LevelPackDefinition pack = LevelFileReader.Parse(packText, fileName);
            last = (packText, level, settingsJson, new LevelSolver(pack, level, Settings(settingsJson), dataFolder));
            lastMoves = last;
        }
        return last.Solver.PlayMovesOf(task, known);
    }

    private static SolverSettings Settings(string json) => JsonSerializer.Deserialize<SolverSettings>(json) ?? new SolverSettings();
}
