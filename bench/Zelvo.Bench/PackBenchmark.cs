using System;
using System.Diagnostics;
using System.Globalization;

namespace Zelvo.Bench;

/// <summary>
/// A real pack scene played: Pack A entered at its busiest level with turns on a beat, in scenes of
/// 12, 24, 48 and 96 levels, so the table shows how a frame grows with the scene. Time and bytes a
/// frame, once the JIT has settled; the best of a few rounds, since a loaded machine only adds time.
/// </summary>
internal static class PackBenchmark
{
    private const int Frames = 1200;
    private const int Rounds = 3;

    private static readonly int[] Sizes = { 12, 24, 48, 96 };

    public static int Run()
    {
        int worst = 0;
        foreach (int levels in Sizes)
        {
            worst = Math.Max(worst, RunOne(levels));
        }
        return worst;
    }

    private static int RunOne(int levels)
    {
        using var pack = new BenchPack(levels);
        void Frame() => pack.Host.Step();
        JitSettle.Run(Frame);
        double best = double.MaxValue;
        long allocated = 0;
        var watch = new Stopwatch();
        for (int round = 0; round < Rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            for (int i = 0; i < Frames; i++)
            {
                Frame();
            }
            watch.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            best = Math.Min(best, watch.Elapsed.TotalMicroseconds / Frames);
        }
        double bytes = allocated / (double)(Frames * Rounds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"pack: {levels,3} levels ({pack.Colliders} colliders), playing level {pack.Level}{(pack.InLevel ? "" : " (left it)")}: " +
            $"{best:F2} us a frame, {bytes:F1} bytes allocated a frame"));
        return pack.InLevel ? 0 : 1;
    }
}
