using System.Collections.Generic;
using System.IO;
using Zelvo.Levels;
using Zelvo.Records;
using Zelvo.Replays;
using Zelvo.Service.Testing;

namespace Zelvo.Bench;

/// <summary>A true run of each level of Pack A that has a solution line, made on the real game, with the time score it earns.</summary>
internal static class TrueRuns
{
    public static IReadOnlyList<(string Board, RunReplay Run, long Value)> PackA()
    {
        string scratch = RepositoryPaths.NewTempFolder("runs");
        try
        {
            LevelPackDefinition pack = LevelFileReader.Read(ZelvoGame.PackFile("Pack A"));
            var runs = new List<(string, RunReplay, long)>();
            foreach (LevelDefinition level in pack.Levels)
            {
                if (level.Solution is { } solution && ReplayPlayback.Record(pack, level.Number, solution, scratch) is { } run)
                {
                    runs.Add(($"Pack_A_Times_{level.Number}", run, TimerManager.UploadScoreOf(run.Time)));
                }
            }
            return runs;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
