using System;
using System.Diagnostics;
using Zelvo.Platform;
using Zelvo.Platform.Services;

namespace Zelvo.Bench;

/// <summary>A scene of 100 objects with per-frame components, 600 frames: time and bytes allocated per frame.</summary>
internal static class FrameBenchmark
{
    public static int Run()
    {
        var engine = new Engine(System.IO.Path.GetTempPath(), new HeadlessPlatformServices());
        engine.Scenes.Register("Bench", () =>
        {
            for (int i = 0; i < 100; i++)
            {
                var go = new GameObject("Spinner " + i);
                go.AddComponent<BenchSpinner>();
            }
        });
        engine.LoadSceneNow("Bench");
        const float Dt = 1f / 60f;
        for (int i = 0; i < 120; i++)
        {
            engine.Tick(Dt);
        }
        const int Frames = 600;
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (int i = 0; i < Frames; i++)
        {
            engine.Tick(Dt);
        }
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"frame: 100 objects, {Frames} frames in {watch.Elapsed.TotalMilliseconds:F2} ms " +
            $"({watch.Elapsed.TotalMilliseconds * 1000 / Frames:F2} us a frame), {allocated / (double)Frames:F1} bytes allocated a frame");
        return allocated == 0 ? 0 : 1;
    }
}
