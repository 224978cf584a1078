using System;
using BenchmarkDotNet.Attributes;
using Zelvo.Platform.Rendering;

namespace Zelvo.Bench;

/// <summary>
/// Pack A entered as a player enters it, the ball left at rest: the frame a player sees most,
/// tick and drawing model together. A resting ball should cost next to nothing.
/// </summary>
public class IdlePackBenchmark : IDisposable
{
    private BenchPack pack = null!;
    private readonly DrawList list = new();

    public static int Run() => BenchRun.NothingAllocated(BenchRun.Run<IdlePackBenchmark>());

    [GlobalSetup]
    public void Setup()
    {
        pack = new BenchPack(12, turning: false);
        // The scene loads, the camera zooms out and the ball falls to rest.
        pack.Host.Run(600);
        JitSettle.Run(Frame);
    }

    [Benchmark(Description = "idle frame: Pack A, ball at rest")]
    public void Frame()
    {
        pack.Host.Step();
        list.Build(pack.Host.Engine, 1280, 720);
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        pack?.Dispose();
        pack = null!;
        GC.SuppressFinalize(this);
    }
}
