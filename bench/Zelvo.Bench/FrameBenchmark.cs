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
        return FrameMeasure.Run(engine, "frame: 100 objects");
    }
}
