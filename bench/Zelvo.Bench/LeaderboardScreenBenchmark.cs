using System.IO;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Rendering;
using Zelvo.Scenes;

namespace Zelvo.Bench;

/// <summary>
/// The menu on Pack A's place with a leaderboard screen open over it: the toggle, the service button,
/// the filter lights, the row stack and the close key all run each frame, so a per-frame string or
/// list there would show.
/// </summary>
internal static class LeaderboardScreenBenchmark
{
    public static int Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zelvo-bench-board-" + System.Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var host = new HeadlessHost(folder, InputScript.Parse("20:Right"));
            ZelvoGame.RegisterScenes(host.Engine.Scenes);
            host.LoadScene(MenuScene.Name);
            host.Run(100);
            GameObject.Instantiate(LeaderboardScreen.Template).Name = InputManager.OpenLeaderboardName;
            host.Run(100);
            var list = new DrawList();
            return FrameMeter.Measure("menu frame: Pack A, leaderboard screen open", 1200, () =>
            {
                host.Step();
                list.Build(host.Engine, 1280, 720);
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
