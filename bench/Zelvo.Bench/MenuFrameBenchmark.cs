using Zelvo.Menus;
using Zelvo.Platform.Hosting;

namespace Zelvo.Bench;

/// <summary>
/// The menu on Pack A's place with a filter chosen: what every frame costs while a player looks at
/// the level buttons. Twelve places are built; only one is drawn.
/// </summary>
public class MenuFrameBenchmark : HostFrameBenchmark
{
    public static int Run() => BenchRun.NothingAllocated(BenchRun.Run<MenuFrameBenchmark>());

    protected override HeadlessHost Prepare(string dataFolder)
    {
        var host = new HeadlessHost(dataFolder, InputScript.Parse("10:Right 60:Down"));
        ZelvoGame.RegisterScenes(host.Engine.Scenes);
        ZelvoGame.Start(host.Engine, ZelvoGame.FirstScene);
        host.Run(5);
        CameraShaderManager.instance!.ChangeShader(2);
        // The pan ends and the ring moves before the count starts.
        host.Run(120);
        return host;
    }
}
