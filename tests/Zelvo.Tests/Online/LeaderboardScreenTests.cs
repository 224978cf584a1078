/*
 * Opens the leaderboard screen against a scripted game service and follows it frame by frame. The
 * constructor starts a scene with an input manager in time mode, puts the scripted service in
 * place, turns the service flag on and empties the log. A test then fills in the service's scores,
 * opens the screen, runs frames and reads rows, requests and log lines. Scores and mode must be
 * set before the screen opens, because the load begins within the first frames.
 */
using System;
using System.Linq;
using Quillon;
using Xunit;
using Zelvo.Core;
using Zelvo.Online;
using Zelvo.Platform;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Rendering;
using Zelvo.Platform.Services;
using Zelvo.Scenes;
using Zelvo.Tests.Core;

namespace Zelvo.Tests.Online;

[Trait("Category", "NonVisual")]
public sealed class LeaderboardScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the fixture, the service and the
    /// log are not shared between tests; Dispose ends the fixture afterwards.
    /// </summary>
    private readonly GameFixture f = new();
    private readonly ScriptedBoardService service;

    public LeaderboardScreenTests()
    {
        f.Start("Menus", () =>
        {
            var inputs = new GameObject("Input Manager").AddComponent<InputManager>();
            (inputs.modeTime, inputs.modeMove) = (true, false);
        });
        // The service is given the engine's own dispatcher, so the fixture has to exist first.
        service = new ScriptedBoardService(f.Engine.Online.Dispatcher);
        f.Engine.Online.GameService = service;
        ScoreTracker.GameCenterOn = true;
        // Past the input manager's reading of the options, so the log holds only what the screen says.
        f.Host.Run(10);
        f.Host.Log.Clear();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Returns before a frame has run, so the board and header are set by the time the screen first
    /// updates. The name matters too: the closing tests look the screen up by it.
    /// </summary>
    private static QLN_LeaderboardUI Open(string board = "Pack A Times-1", string header = "A T-1")
    {
        GameObject screen = GameObject.Instantiate(LeaderboardScreen.Template);
        screen.Name = InputManager.OpenLeaderboardName;
        var ui = screen.GetComponent<QLN_LeaderboardUI>()!;
        ui.boardID = board;
        ui.headerText = header;
        return ui;
    }

    /// <summary>Runs frames until the board has come; its fill has then made the first row.</summary>
    private void UntilAnswered()
    {
        // Gives up after ten frames instead of looping forever. It looks through the whole log, so
        // a second call in one test would return at once unless the log were cleared in between.
        for (int frame = 0; !f.Host.Log.Texts(LogLevel.Info).Contains("Score Load Success"); frame++)
        {
            Assert.True(frame < 10, "an answer within ten frames");
            f.Host.Step();
        }
    }

    /// <summary>
    /// Joins the texts as rank, name and score, so one string compares a whole row.
    /// </summary>
    private static string Row(QLN_LeaderboardEntryUI row) => $"{row.RankText!.Text}|{row.PlayerNameText!.Text}|{row.ScoreText!.Text}";

    private static string[] Rows(QLN_LeaderboardUI ui) => ui.Rows.Select(r => r.Name + " " + Row(r.GetComponent<QLN_LeaderboardEntryUI>()!)).ToArray();

    [Fact]
    public void Twenty_rows_arrive_one_a_frame_after_the_players_own_row()
    {
        for (int i = 1; i <= 20; i++)
        {
            // Scores are in hundredths of a second: 1007 reads as 10.07s, and 1020 as 10.2s
            // without the trailing zero.
            service.Scores.Add(ScriptedBoardService.Score("P" + i, 1000 + i, i));
        }
        service.Own = ScriptedBoardService.Score("P7", 1007, 7);
        QLN_LeaderboardUI ui = Open();
        UntilAnswered();
        Assert.Single(ui.Rows);
        // The player's row is already complete while the list has only its first row, so it does
        // not wait for the fill.
        Assert.Equal("7|P7|10.07s", Row(ui.yourEntryUI!));
        for (int n = 2; n <= 20; n++)
        {
            f.Host.Step();
            Assert.Equal(n, ui.Rows.Count);
        }
        // Extra frames after the twentieth row show that the fill has ended and adds nothing more.
        f.Host.Run(3);
        Assert.Equal(20, ui.Rows.Count);
        Assert.Equal("Row 1 1|P1|10.01s", Rows(ui)[0]);
        Assert.Equal("Row 20 20|P20|10.2s", Rows(ui)[19]);
        // The second load of the opening was still waiting when the first answer's fill began, which stops it.
        Assert.Single(service.Requests);
        Assert.Equal("Leaderboard A T-1", ui.header!.Text);
    }

    [Fact]
    public void Switching_to_friends_mid_fill_starts_over_ranked_by_position()
    {
        // The ranks 4, 9 and 12 have gaps, so the friends list can only read 1, 2, 3 by counting
        // positions.
        service.Scores.AddRange(new[] { ScriptedBoardService.Score("Ann", 500, 4), ScriptedBoardService.Score("Bob", 600, 9), ScriptedBoardService.Score("Cat", 700, 12) });
        QLN_LeaderboardUI ui = Open();
        UntilAnswered();
        f.Host.Step();
        Assert.Equal(2, ui.Rows.Count);
        // Pressed with two of three rows made, so the running fill must be stopped and its rows
        // removed before the new ones arrive.
        GameObject.Find("Friends Filter")!.GetComponent<QLN_LeaderboardFilterSelector>()!.OnFilterSelected();
        Assert.Equal(QLN_LeaderboardUI.LeaderboardFilter.Friends, ui.CurrentFilter);
        f.Host.Run(6);
        Assert.Equal(new[] { "Row 1 1|Ann|5s", "Row 2 2|Bob|6s", "Row 3 3|Cat|7s" }, Rows(ui));
        // The stopped fill's rows are gone, not left under the new ones.
        Assert.Equal(new[] { "Row 1", "Row 2", "Row 3" }, GameObject.FindObjectsOfType<QLN_LeaderboardEntryUI>().Select(e => e.GameObject.Name).Where(n => n.StartsWith("Row ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A score of 17 reads as 17m in the global list and 17 Moves among friends, but as 0.17s in
    /// both when the mode is time. The rank changes from 3 to 1 with the filter in either mode.
    /// </summary>
    [Theory]
    [InlineData(false, "Row 1 3|Ann|17m", "Row 1 1|Ann|17 Moves")]
    [InlineData(true, "Row 1 3|Ann|0.17s", "Row 1 1|Ann|0.17s")]
    public void Rows_read_moves_or_seconds_by_the_mode(bool timeMode, string global, string friends)
    {
        (InputManager.inputs!.modeTime, InputManager.inputs.modeMove) = (timeMode, !timeMode);
        service.Scores.Add(ScriptedBoardService.Score("Ann", 17, 3));
        QLN_LeaderboardUI ui = Open();
        f.Host.Run(6);
        Assert.Equal(new[] { global }, Rows(ui));
        GameObject.Find("Friends Filter")!.GetComponent<QLN_LeaderboardFilterSelector>()!.OnFilterSelected();
        f.Host.Run(3);
        Assert.Equal(new[] { friends }, Rows(ui));
    }

    [Fact]
    public void An_empty_board_shows_no_rows_and_dashes_for_a_player_without_a_score()
    {
        QLN_LeaderboardUI ui = Open();
        f.Host.Run(6);
        Assert.Empty(ui.Rows);
        // The service has no own score here, so the player's row must show dashes and not be left
        // blank.
        Assert.Equal("-|-|-", Row(ui.yourEntryUI!));
        Assert.Contains("MaxRange: 0", f.Host.Log.Texts(LogLevel.Info));
    }

    [Fact]
    public void With_the_service_off_the_screen_shows_its_labels_and_asks_nothing()
    {
        // Undoes what the constructor switched on, and must come before the screen opens, since
        // the expectation is that no request is sent at all.
        ScoreTracker.GameCenterOn = false;
        f.Host.Log.Clear();
        QLN_LeaderboardUI ui = Open();
        f.Host.Run(6);
        Assert.Empty(service.Requests);
        Assert.Empty(ui.Rows);
        // Even the line announcing a request must be missing, which is why the log was cleared
        // just before opening.
        Assert.Empty(f.Host.Log.Entries);
        Assert.Equal(("Global", "Friends", "Rank", "Player", "Score"), (ui.globalTxt!.Text, ui.FriendsTxt!.Text, ui.rankTxt!.Text, ui.playerNameTxt!.Text, ui.scoreTxt!.Text));
        Assert.Equal("-|-|-", Row(ui.yourEntryUI!));
    }

    [Fact]
    public void A_board_is_asked_for_under_the_name_its_scores_were_sent_to()
    {
        Open("Pack B Moves-7", "B M-7");
        f.Host.Run(3);
        // Spaces and the hyphen both become underscores: Pack B Moves-7 is asked for as
        // Pack_B_Moves_7.
        Assert.Equal("Pack_B_Moves_7", service.Requests[0].Identifier);
        // The range starts at 1, not 0, and its second number is a length.
        Assert.Equal((1, 20), (service.Requests[0].RangeLocation, service.Requests[0].RangeLength));
        Assert.Contains("Requesting GC leaderboard 'Pack_B_Moves_7' - records 1 to 20", f.Host.Log.Texts(LogLevel.Info));
    }

    [Fact]
    public void A_failed_load_is_logged_and_changes_nothing()
    {
        // The code and the message are both expected in the error line, while the list stays
        // empty.
        service.Failure = new ServiceError(2, "The game service cannot be reached.");
        QLN_LeaderboardUI ui = Open();
        f.Host.Run(6);
        Assert.Empty(ui.Rows);
        Assert.Contains("Score Load failed! Code: 2 Message: The game service cannot be reached.", f.Host.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void The_close_button_plays_the_closing_animation_and_the_screen_goes_with_a_late_answer_ignored()
    {
        service.Scores.Add(ScriptedBoardService.Score("Ann", 17, 1));
        QLN_LeaderboardUI ui = Open();
        f.Host.Step();
        GameObject.Find("Leaderboard Close")!.GetComponent<Button>()!.Press();
        // Right after the press the screen must still be there, because it goes only when the
        // closing animation has run.
        Assert.NotNull(GameObject.Find(InputManager.OpenLeaderboardName));
        f.Host.Run(30);
        Assert.Null(GameObject.Find(InputManager.OpenLeaderboardName));
        // The variable still holds a reference after the screen is destroyed, so a null check
        // would tell nothing; IsAlive asks the engine.
        Assert.False(ui.IsAlive());
        Assert.Empty(GameObject.FindObjectsOfType<QLN_LeaderboardEntryUI>());
        f.Host.Run(3);
        Assert.DoesNotContain("Score Load Success", f.Host.Log.Texts(LogLevel.Info).Skip(2));
    }

    [Fact]
    public void Escape_closes_the_screen_as_its_close_button_does()
    {
        // Key presses are scripted through the constructor, so this test needs a fixture of its
        // own. Its scene adds no input manager, so the screen must close without one.
        using var keyed = new GameFixture("5:Escape");
        keyed.Start("Menus", () => { });
        GameObject.Instantiate(LeaderboardScreen.Template).Name = InputManager.OpenLeaderboardName;
        // Forty frames leave room for the scripted key and for the closing animation after it.
        keyed.Host.Run(40);
        Assert.Null(GameObject.Find(InputManager.OpenLeaderboardName));
    }
}
