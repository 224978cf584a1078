using System;
using BenchmarkDotNet.Attributes;
using Zelvo.Platform.Rendering;

namespace Zelvo.Bench;

/// <summary>A real pack scene (Pack A at its busiest level, playing) ticked and drawn into a draw list: one call is one frame.</summary>
public class DrawListBenchmark : IDisposable
{
    private BenchPack pack = null!;
    private readonly DrawList list = new();

    public static int Run() => BenchRun.NothingAllocated(BenchRun.Run<DrawListBenchmark>());

    [GlobalSetup]
    public void Setup()
    {
        pack = new BenchPack(12);
        JitSettle.Run(Frame);
        Console.WriteLine($"// draw: Pack A level {pack.Level}, {list.Items.Length} items a frame");
    }

    [Benchmark(Description = "draw: Pack A's busiest level ticked and listed")]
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
