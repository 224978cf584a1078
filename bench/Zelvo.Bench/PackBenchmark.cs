using System;
using BenchmarkDotNet.Attributes;

namespace Zelvo.Bench;

/// <summary>
/// A real pack scene played: Pack A entered at its busiest level, a turn every 50 frames, the clock
/// running, in scenes of 12, 24, 48 and 96 levels, so the table shows how a frame grows with the
/// scene. One call is one frame. Without the library's continuous collision, whose time-of-impact
/// search allocates by itself, the bytes left are our code's: they must be 0.
/// </summary>
public class PackBenchmark : IDisposable
{
    private BenchPack pack = null!;

    [Params(12, 24, 48, 96)]
    public int Levels { get; set; }

    /// <summary>As played, and without continuous collision.</summary>
    [Params(true, false)]
    public bool Continuous { get; set; }

    public static int Run()
    {
        BenchmarkDotNet.Reports.Summary summary = BenchRun.Run<PackBenchmark>();
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        return BenchRun.NothingAllocated(summary, r => !(bool)r.BenchmarkCase.Parameters["Continuous"]);
    }

    [GlobalSetup]
    public void Setup()
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = Continuous;
        pack = new BenchPack(Levels);
        // The load and the camera's zoom out are behind us before the first timed frame.
        JitSettle.Run(Frame);
    }

    [Benchmark(Description = "pack: a frame of the busiest Pack A level, playing")]
    public void Frame() => pack.Host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// pack: {Levels} levels, {pack.Colliders} colliders, level {pack.Level} played" +
            (pack.InLevel ? ", still in it" : ", but the turns finished it: the figures mix in other levels"));
        Dispose();
    }

    public void Dispose()
    {
        pack?.Dispose();
        pack = null!;
        GC.SuppressFinalize(this);
    }
}
