using System;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Rendering;

namespace Zelvo.Bench;

/// <summary>A real pack scene (Pack A at its busiest level, playing, without continuous collision) ticked and drawn into a draw list: one call is one frame.</summary>
public class DrawListBenchmark : HostFrameBenchmark
{
    private int level;

    public static int Run() => BenchRun.NothingAllocated(BenchRun.Run<DrawListBenchmark>());

    protected override HeadlessHost Prepare(string dataFolder)
    {
        // The library's continuous collision allocates by itself (the pack benchmark shows how much,
        // with it on and off); without it, every byte a frame is ours and drawing must add none.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        var pack = new BenchPack(12, dataFolder: dataFolder);
        level = pack.Level;
        return pack.Host;
    }

    protected override void Settled(DrawList frame) =>
        Console.WriteLine($"// draw: Pack A level {level}, {frame.Items.Length} items a frame");
}
