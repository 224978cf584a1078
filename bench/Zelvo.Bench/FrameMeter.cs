using System;
using System.Diagnostics;

namespace Zelvo.Bench;

/// <summary>Times a frame over many repetitions and counts what it allocates; any allocation fails the benchmark.</summary>
internal static class FrameMeter
{
    /// <summary>Runs frame until the JIT has settled, then frames times measured; prints one line and returns the exit code.</summary>
    public static int Measure(string label, int frames, Action frame)
    {
        JitSettle.Run(frame);
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (int i = 0; i < frames; i++)
        {
            frame();
        }
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{label}, {frames} frames in {watch.Elapsed.TotalMilliseconds:F2} ms " +
            $"({watch.Elapsed.TotalMilliseconds * 1000 / frames:F2} us a frame), {allocated / (double)frames:F1} bytes allocated a frame");
        return allocated == 0 ? 0 : 1;
    }
}
