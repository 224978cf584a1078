using Zelvo.Platform;
using Zelvo.Platform.Rendering;
using Zelvo.Platform.Services;

namespace Zelvo.Bench;

/// <summary>The sample scene ticked and drawn into a draw list for 600 frames: time and bytes allocated per frame.</summary>
internal static class DrawListBenchmark
{
    public static int Run()
    {
        var engine = new Engine(System.IO.Path.GetTempPath(), new HeadlessPlatformServices());
        ZelvoGame.RegisterScenes(engine.Scenes);
        engine.LoadSceneNow(ZelvoGame.FirstScene);
        var list = new DrawList();
        void Frame()
        {
            engine.Tick(1f / 60f);
            list.Build(engine, 1280, 720);
        }
        Frame();
        return FrameMeter.Measure($"draw: the sample scene, {list.Items.Length} items ticked and listed", 600, Frame);
    }
}
