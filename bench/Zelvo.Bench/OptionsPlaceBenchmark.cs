using Zelvo.Platform.Hosting;
using Zelvo.Scenes;

namespace Zelvo.Bench;

/// <summary>
/// The menu resting on its options place in German: every drawer rewrites its value each frame and
/// the keyboard focus watches its keys, so this is where a per-frame string would show.
/// </summary>
public class OptionsPlaceBenchmark : HostFrameBenchmark
{
    public static int Run() => BenchRun.NothingAllocated(BenchRun.Run<OptionsPlaceBenchmark>());

    protected override HeadlessHost Prepare(string dataFolder)
    {
        var host = new HeadlessHost(dataFolder, InputScript.Parse("20:Left 60:Click=Flag 3 80:Left 120:Down"));
        ZelvoGame.RegisterScenes(host.Engine.Scenes);
        host.LoadScene(MenuScene.Name);
        // To the languages place, German chosen, on to the options place with a button lit.
        host.Run(200);
        return host;
    }
}
