using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Hosting;
using Zelvo.Scenes;

namespace Zelvo.Bench;

/// <summary>
/// The menu on Pack A's place with a leaderboard screen open over it: the toggle, the service button,
/// the filter lights, the row stack and the close key all run each frame, so a per-frame string or
/// list there would show.
/// </summary>
public class LeaderboardScreenBenchmark : HostFrameBenchmark
{
    public static int Run() => BenchRun.NothingAllocated(BenchRun.Run<LeaderboardScreenBenchmark>());

    protected override HeadlessHost Prepare(string dataFolder)
    {
        var host = new HeadlessHost(dataFolder, InputScript.Parse("20:Right"));
        ZelvoGame.RegisterScenes(host.Engine.Scenes);
        host.LoadScene(MenuScene.Name);
        host.Run(100);
        GameObject.Instantiate(LeaderboardScreen.Template).Name = InputManager.OpenLeaderboardName;
        host.Run(100);
        return host;
    }
}
