/*
 * Measures one engine tick over a scene of spinning objects, built once in Setup before
 * BenchmarkDotNet calls Frame repeatedly; any allocation a call makes Run return 1.
 */
using BenchmarkDotNet.Attributes;
using Zelvo.Platform;
using Zelvo.Platform.Services;

namespace Zelvo.Bench;

/// <summary>A scene of 100 objects with per-frame components: time and bytes of one engine tick.</summary>
public class FrameBenchmark
{
    private Engine engine = null!;

    public static int Run() => BenchRun.NothingAllocated(BenchRun.Run<FrameBenchmark>());

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(System.IO.Path.GetTempPath(), new HeadlessPlatformServices());
        engine.Scenes.Register("Bench", () =>
        {
            for (int i = 0; i < 100; i++)
            {
                var go = new GameObject("Spinner " + i);
                go.AddComponent<BenchSpinner>();
            }
        });
        engine.LoadSceneNow("Bench");
    }

    [Benchmark(Description = "frame: 100 objects")]
    public void Frame()
    {
        engine.MakeCurrent();
        // A constant step gives every call the same simulated time, however long the previous one
        // really took.
        engine.Tick(1f / 60f);
    }
}
