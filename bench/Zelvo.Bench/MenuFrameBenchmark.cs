using System.IO;
using Zelvo.Menus;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Rendering;

namespace Zelvo.Bench;

/// <summary>
/// The menu on Pack A's place with a filter chosen, tick and drawing model together: what every
/// frame costs while a player looks at the level buttons. Twelve places are built; only one is drawn.
/// </summary>
internal static class MenuFrameBenchmark
{
    public static int Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zelvo-bench-menu-" + System.Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var host = new HeadlessHost(folder, InputScript.Parse("10:Right 60:Down"));
            ZelvoGame.RegisterScenes(host.Engine.Scenes);
            ZelvoGame.Start(host.Engine, ZelvoGame.FirstScene);
            host.Run(5);
            CameraShaderManager.instance!.ChangeShader(2);
            // The pan ends and the ring moves before the count starts.
            host.Run(120);
            var list = new DrawList();
            return FrameMeter.Measure("menu frame: Pack A's place, sepia", 1200, () =>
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
