using System;
using System.IO;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Zelvo.Bench;

/// <summary>
/// Runs a class of short benchmarks through BenchmarkDotNet, in this process (the game's build is the
/// one measured, and no project is generated), with its memory diagnoser. Its pilot and warm-up
/// stages run until the timings are stable, long after tiered compilation has settled.
/// </summary>
internal static class BenchRun
{
    /// <summary>A few iterations instead of many: a figure within a few per cent in seconds, for trying a change.</summary>
    public static bool Quick { get; set; }

    public static Summary Run<T>()
    {
        Job job = Job.Default.WithToolchain(InProcessEmitToolchain.Instance);
        if (Quick)
        {
            job = job.WithWarmupCount(3).WithIterationCount(5).WithLaunchCount(1);
        }
        string artifacts = Path.Combine(Path.GetTempPath(), "zelvo-bench-artifacts");
        IConfig config = ManualConfig.CreateMinimumViable()
            .AddJob(job)
            .AddDiagnoser(MemoryDiagnoser.Default)
            .AddLogger(ConsoleLogger.Default)
            .WithArtifactsPath(artifacts)
            .WithOptions(ConfigOptions.DisableLogFile | ConfigOptions.JoinSummary);
        return BenchmarkRunner.Run<T>(config);
    }

    /// <summary>0 when every benchmark of the run (or those chosen) allocated nothing a call, else 1 with the offenders named.</summary>
    public static int NothingAllocated(Summary summary, Func<BenchmarkReport, bool>? chosen = null)
    {
        int result = summary.HasCriticalValidationErrors || summary.Reports.Length == 0 ? 1 : 0;
        foreach (BenchmarkReport report in summary.Reports)
        {
            if (chosen is not null && !chosen(report))
            {
                continue;
            }
            long? bytes = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase);
            if (bytes is null || bytes > 0)
            {
                Console.WriteLine($"{report.BenchmarkCase.DisplayInfo}: {bytes?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "no figure"} bytes a call (target 0)");
                result = 1;
            }
        }
        return result;
    }
}
