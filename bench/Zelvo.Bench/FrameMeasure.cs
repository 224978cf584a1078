using System;
using System.Diagnostics;
using Zelvo.Platform;

namespace Zelvo.Bench;

/// <summary>Warms an engine up for two seconds of frames, then times 600 frames and counts the bytes they allocate.</summary>
internal static class FrameMeasure
{
    private const float Dt = 1f / 60f;
    private const int Frames = 600;

    /// <summary>Prints one line under label; the result is 0 when steady frames allocate nothing, else 1.</summary>
    public static int Run(Engine engine, string label, Func<string>? note = null)
    {
        for (int i = 0; i < 120; i++)
        {
            engine.Tick(Dt);
        }
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (int i = 0; i < Frames; i++)
        {
            engine.Tick(Dt);
        }
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        string extra = note is null ? "" : ", " + note();
        Console.WriteLine($"{label}, {Frames} frames in {watch.Elapsed.TotalMilliseconds:F2} ms " +
            $"({watch.Elapsed.TotalMilliseconds * 1000 / Frames:F2} us a frame), {allocated / (double)Frames:F1} bytes allocated a frame{extra}");
        return allocated == 0 ? 0 : 1;
    }
}
