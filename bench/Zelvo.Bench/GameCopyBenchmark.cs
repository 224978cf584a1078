using System;
using System.IO;
using BenchmarkDotNet.Attributes;
using Zelvo.Levels;

namespace Zelvo.Bench;

/// <summary>
/// What the level check pays for a game standing at a state: a copy of one already there against a new
/// game replayed to it, on Pack B level 10 (a lift level, the check's dearest) some frames in. The
/// check copies wherever a game is at hand; this shows by how much that is the cheaper way.
/// </summary>
public class GameCopyBenchmark
{
    private LevelPackDefinition pack = null!;
    private string dataFolder = null!;
    private LevelPlay standing = null!;

    /// <summary>Frames into the level: the way a replay has to play again.</summary>
    [Params(60, 300, 900)]
    public int Frames { get; set; }

    public static int Run()
    {
        BenchmarkDotNet.Reports.Summary summary = BenchRun.Run<GameCopyBenchmark>();
        return summary.HasCriticalValidationErrors || summary.Reports.Length == 0 ? 1 : 0;
    }

    [GlobalSetup]
    public void Setup()
    {
        string path = ZelvoGame.PackFile("Pack B");
        pack = LevelFileReader.Parse(File.ReadAllText(path), Path.GetFileName(path));
        dataFolder = Directory.CreateTempSubdirectory("zelvo-bench-").FullName;
        standing = Replayed();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataFolder, true);

    [Benchmark(Description = "copy of a game there")]
    public object Copy() => standing.Fork();

    [Benchmark(Baseline = true, Description = "new game replayed there")]
    public object Replay() => Replayed();

    private LevelPlay Replayed()
    {
        var play = new LevelPlay(pack, 10, dataFolder);
        if (!play.PlayTo(Frames))
        {
            throw new InvalidOperationException("B-10 was won before any turn.");
        }
        return play;
    }
}
