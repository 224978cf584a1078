using System.IO;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Rendering;
using Zelvo.Scenes;

namespace Zelvo.Bench;

/// <summary>
/// The menu resting on its options place in German: every drawer rewrites its value each frame and
/// the keyboard focus watches its keys, so this is where a per-frame string would show.
/// </summary>
internal static class OptionsPlaceBenchmark
{
    public static int Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zelvo-bench-options-" + System.Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var host = new HeadlessHost(folder, InputScript.Parse("20:Left 60:Click=Flag 3 80:Left 120:Down"));
            ZelvoGame.RegisterScenes(host.Engine.Scenes);
            host.LoadScene(MenuScene.Name);
            // To the languages place, German chosen, on to the options place with a button lit.
            host.Run(200);
            var list = new DrawList();
            return FrameMeter.Measure("menu frame: options place, German, a button lit", 1200, () =>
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
