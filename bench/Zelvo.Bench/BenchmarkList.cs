/*
 * Maps a name given on the command line to a benchmark's entry method and hands back that method's
 * result. Run first passes the quick switch on to BenchRun, then calls the named entry, or goes
 * through the whole table when no name is left.
 */
using System;
using System.Collections.Generic;

namespace Zelvo.Bench;

/// <summary>The benchmarks by name; `dotnet run -c Release --project bench/Zelvo.Bench -- NAME [--quick]` runs one.</summary>
internal static class BenchmarkList
{
    private static readonly Dictionary<string, Func<int>> All = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame"] = FrameBenchmark.Run,
        ["pack"] = PackBenchmark.Run,
        ["records"] = RecordsFileBenchmark.Run,
        ["kill"] = AtomicKillBenchmark.Run,
        ["draw"] = DrawListBenchmark.Run,
        ["idle"] = IdlePackBenchmark.Run,
        ["menu"] = MenuFrameBenchmark.Run,
        ["options-place"] = OptionsPlaceBenchmark.Run,
        ["animators"] = AnimatorBenchmark.Run,
        ["physics"] = PhysicsBenchmark.Run,
        ["server"] = ServerBenchmark.Run,
        ["verify"] = VerifyBenchmark.Run,
        ["leaderboard-screen"] = LeaderboardScreenBenchmark.Run,
        ["largest-level"] = LargestLevelBenchmark.Run,
        ["fuzz"] = ReaderFuzzBenchmark.Run,
        ["solver"] = SolverBenchmark.Run,
        ["game-copy"] = GameCopyBenchmark.Run,
        // Not a benchmark: prints the fingerprint of a physics run, which the tests compare across processes.
        ["physics-trace"] = PhysicsTrace.Print,
    };

    public static IEnumerable<string> Names => All.Keys;

    public static int Run(string[] args)
    {
        // Set before anything runs, since BenchRun.Run reads it while building its job.
        BenchRun.Quick = Array.IndexOf(args, "--quick") >= 0;
        args = Array.FindAll(args, a => a != "--quick");
        if (args.Length == 0)
        {
            int worst = 0;
            // A non-zero result doesn't stop the loop, and the highest one is kept: 0, 1, 0 gives
            // 1. An exception does end it.
            foreach (Func<int> run in All.Values)
            {
                worst = Math.Max(worst, run());
            }
            return worst;
        }
        // Only the first remaining argument counts, in any letter case: "KILL" finds "kill".
        if (!All.TryGetValue(args[0], out Func<int>? chosen))
        {
            Console.Error.WriteLine($"No benchmark '{args[0]}'.");
            // Tells an unknown name apart from the 1 that a benchmark such as kill returns on
            // failure.
            return 2;
        }
        return chosen();
    }
}
