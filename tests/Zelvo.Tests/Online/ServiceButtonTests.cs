/*
 * Drives the real menu to check how the leaderboard toggle, the achievement marks and the level
 * buttons react to leaderboard mode. The constructor installs a ScriptedBoardService and lets the
 * menu settle; tests then press controls directly and read the scene objects. The toggle flips
 * leaderboardToggle in the inputs, which decides whether a level press opens a board.
 */
using System.Linq;
using Quillon;
using Xunit;
using Zelvo.Core;
using Zelvo.Menus;
using Zelvo.Online;
using Zelvo.Platform;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Rendering;
using Zelvo.Tests.Menus;

namespace Zelvo.Tests.Online;

/// <summary>The toggle, the pack marks and the level buttons in leaderboard mode, on the real menu.</summary>
[Trait("Category", "NonVisual")]
public sealed class ServiceButtonTests : System.IDisposable
{
    private readonly MenuRun menu = new(place: 4);
    private readonly ScriptedBoardService service;

    public ServiceButtonTests()
    {
        // The service needs the dispatcher of the menu's engine, so the menu has to exist first.
        // Running frames afterwards lets the scene start up before a test looks for its objects.
        service = new ScriptedBoardService(menu.Host.Engine.Online.Dispatcher);
        menu.Host.Engine.Online.GameService = service;
        menu.Host.Run(10);
    }

    public void Dispose() => menu.Dispose();

    private LeaderboardToggleController Toggle => menu.Find<LeaderboardToggleController>("Leaderboard Toggle");

    /// <summary>
    /// Collects icon and circle of all marks and removes duplicates, so a single value means they
    /// agree; two values would mean that some are shown and others hidden.
    /// </summary>
    private static bool[] Marks() => GameObject.FindObjectsOfType<AchievementButtonController>()
        .SelectMany(m => new[] { m.icon!.Enabled, m.circle!.Enabled }).Distinct().ToArray();

    [Fact]
    public void With_the_service_off_the_toggle_only_logs_and_nothing_changes()
    {
        menu.Host.Log.Clear();
        Toggle.OnPointerDown();
        menu.Host.Run(2);
        Assert.False(menu.Inputs.leaderboardToggle);
        Assert.Equal(new[] { false }, Marks());
        Assert.Equal(new[] { "Game Center is off, not showing leaderboards!" }, menu.Host.Log.Texts(LogLevel.Error));
        Assert.Equal("offline", menu.Find<TextMesh>("Service Player").Text);
    }

    [Fact]
    public void Two_taps_with_the_service_on_go_there_and_back()
    {
        ScoreTracker.GameCenterOn = true;
        Assert.Equal(8, GameObject.FindObjectsOfType<AchievementButtonController>().Length);
        Toggle.OnPointerDown();
        Assert.True(menu.Inputs.leaderboardToggle);
        Assert.Equal(new[] { true }, Marks());
        Toggle.OnPointerDown();
        Assert.False(menu.Inputs.leaderboardToggle);
        Assert.Equal(new[] { false }, Marks());
    }

    /// <summary>
    /// Places 3 and 4 sit on either side of the limit: at 3 the toggle lies at depth -50, hidden
    /// and not pressable, and at 4 it returns to 0.
    /// </summary>
    [Theory]
    [InlineData(3, -50f, false)]
    [InlineData(4, 0f, true)]
    [InlineData(11, 0f, true)]
    [InlineData(0, -50f, false)]
    public void The_toggle_stands_in_the_menu_plane_only_above_place_3(int place, float z, bool shown)
    {
        menu.Cameras.currentCam = place;
        // The place is set directly on the camera controller, and one frame passes so the toggle
        // can follow it before it is read.
        menu.Host.Step();
        Assert.Equal(z, Toggle.Transform.LocalPosition.Z);
        Assert.Equal(shown, Toggle.GetComponent<Button>()!.Interactable);
        Assert.Equal(shown, Toggle.GetComponent<UIText>()!.Enabled);
    }

    [Fact]
    public void In_leaderboard_mode_a_level_opens_its_board_and_while_it_is_open_taps_do_nothing()
    {
        ScoreTracker.GameCenterOn = true;
        Toggle.OnPointerDown();
        var level = menu.Find<LevelButtonController>("Level A-3");
        level.Press();
        // The screen is found by name straight after the press, with no frame in between, so it is
        // created within Press.
        GameObject screen = GameObject.Find(InputManager.OpenLeaderboardName)!;
        var ui = screen.GetComponent<QLN_LeaderboardUI>()!;
        Assert.Equal(("Pack A Times-3", "A T-3"), (ui.boardID, ui.headerText));
        menu.Host.Run(5);
        // The board name the screen holds, "Pack A Times-3", reaches the service with its blanks
        // and hyphen as underscores.
        Assert.Equal("Pack_A_Times_3", Assert.Single(service.Requests).Identifier);
        Assert.Equal(Zelvo.Scenes.MenuScene.Name, menu.Scene);

        // Neither the toggle nor another level reacts while the screen is open.
        Toggle.OnPointerDown();
        Assert.True(menu.Inputs.leaderboardToggle);
        menu.Find<LevelButtonController>("Level A-4").Press();
        menu.Host.Run(2);
        Assert.Single(GameObject.FindObjectsOfType<QLN_LeaderboardUI>());
        // Still the one request from the first level: the second press opened no screen and loaded
        // nothing.
        Assert.Single(service.Requests);
    }
}
