using System.IO;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Rendering;

namespace Zelvo.Bench;

/// <summary>
/// Pack A entered as a player enters it, the ball left at rest: the frame a player sees most,
/// tick and drawing model together. A resting ball should cost next to nothing.
/// </summary>
internal static class IdlePackBenchmark
{
    public static int Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zelvo-bench-idle-" + System.Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var host = new HeadlessHost(folder);
            ZelvoGame.RegisterScenes(host.Engine.Scenes);
            ZelvoGame.Start(host.Engine, "Pack A", 1);
            // The scene loads, the camera zooms out and the ball falls to rest.
            host.Run(600);
            var list = new DrawList();
            return FrameMeter.Measure("idle frame: Pack A, ball at rest", 1200, () =>
            {
                host.Step();
                list.Build(host.Engine, 1280, 720);
            });
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

