using System;
using System.IO;
using Zelvo.Platform.Fixtures;

namespace Zelvo.Bench;

/// <summary>The kill test at length: a thousand kills of a process saving through the atomic file.</summary>
internal static class AtomicKillBenchmark
{
    public static int Run()
    {
        string folder = Directory.CreateTempSubdirectory("zelvo-kill-").FullName;
        try
        {
            int seed = Environment.TickCount;
            KillTrialCounts counts = KillTrials.Run(folder, trials: 1000, seed, maxDelayMilliseconds: 25);
            Console.WriteLine($"kill: seed {seed}, {counts}");
            return counts.Torn == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
