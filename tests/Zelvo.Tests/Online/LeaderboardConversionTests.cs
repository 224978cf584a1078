/*
 * Converts game service scores to the QLN leaderboard types through ScoreTracker's static methods
 * and checks both the result and the log lines. Convert starts a fixture, builds a request with
 * the player's own score, runs the conversion and hands back the board with the log as plain
 * strings. The tests then cover a full board, a score without a rank, an empty board and null
 * arguments. The last test exercises the entry type alone and needs no fixture.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Quillon;
using Xunit;
using Zelvo.Online;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Services;
using Zelvo.Tests.Core;

namespace Zelvo.Tests.Online;

[Trait("Category", "NonVisual")]
public class LeaderboardConversionTests
{
    /// <summary>
    /// The formatted value is the plain number, so an expected Score text is simply the value
    /// passed in. Two calls with the same arguments give separate objects, as when Bob is both on
    /// the board and the player.
    /// </summary>
    private static GameServiceScore Score(string name, long value, long rank) =>
        new("Pack_A_Times_1", value, 1, new DateTime(2026, 1, 1), rank, value.ToString(System.Globalization.CultureInfo.InvariantCulture), new GameServicePlayer("id-" + name, name, name));

    /// <summary>
    /// The fixture ends when this returns, so the log is copied into a list of strings first. Each
    /// string starts with its level, which lets one assertion check level and text together.
    /// </summary>
    private static (QLN_Leaderboard? Board, List<string> Log) Convert(GameServiceScore[] scores, GameServiceScore? own, bool success = true)
    {
        using var f = new GameFixture();
        f.Start("S", () => { });
        var request = new LeaderboardRequest("Pack_A_Times_1", PlayerScope.Global, TimeScope.AllTime, 1, 20) { LocalPlayerScore = own };
        QLN_Leaderboard? board = ScoreTracker.GameCenterToSteamLeaderboard(request, new ScoresResult(success, null, scores));
        return (board, f.Host.Log.Entries.Select(e => $"{e.Level}: {e.Text}").ToList());
    }

    [Fact]
    public void Three_scores_keep_their_order_and_the_player_gets_their_own_entry()
    {
        (QLN_Leaderboard? board, List<string> log) = Convert(
            new[] { Score("Ann", 1234, 1), Score("Bob", 1500, 2), Score("Cat", 2000, 3) }, Score("Bob", 1500, 2));
        Assert.Equal(new[] { "PlayerName: Ann, Score: 1234, GlobalRank: 1", "PlayerName: Bob, Score: 1500, GlobalRank: 2", "PlayerName: Cat, Score: 2000, GlobalRank: 3" },
            board!.GlobalEntries.Select(e => e!.ToString()));
        // The request is for the global scope, yet both lists are expected to be the very same
        // object, so a change made through one shows in the other.
        Assert.Same(board.GlobalEntries, board.FriendsEntries);
        Assert.Equal("Bob", board.SteamUserEntry!.PlayerName);
        Assert.Equal(("Pack_A_Times_1", QLN_ResultCode.Success), (board.ID, board.resultCode));
        Assert.Equal(new[]
        {
            "Info: Starting conversion",
            "Info: Converted leaderboard contents:\nPlayerName: Ann, Score: 1234, GlobalRank: 1,PlayerName: Bob, Score: 1500, GlobalRank: 2,PlayerName: Cat, Score: 2000, GlobalRank: 3",
            "Info: Converted user score: PlayerName: Bob, Score: 1500, GlobalRank: 2",
        }, log.Take(3));
        // The fourth line is checked at its start and end only, which leaves the printed form of
        // the lists in between free.
        Assert.StartsWith("Info: Converted to steam leaderboard: ID: Pack_A_Times_1, GlobalEntries: ", log[3], StringComparison.Ordinal);
        Assert.EndsWith(", SteamUserEntry: PlayerName: Bob, Score: 1500, GlobalRank: 2, resultCode: Success", log[3], StringComparison.Ordinal);
    }

    [Fact]
    public void A_rank_0_score_stays_in_its_place_as_an_absent_entry()
    {
        (QLN_Leaderboard? board, List<string> log) = Convert(new[] { Score("Ann", 1, 1), Score("Bob", 2, 0), Score("Cat", 3, 3) }, Score("Ann", 1, 1));
        // The null keeps Cat at index 2. Dropping the unranked score would move later entries up a
        // place.
        Assert.Equal(new[] { "Ann", null, "Cat" }, board!.GlobalEntries.Select(e => e?.PlayerName));
        Assert.Single(log, l => l == "Error: gcScore is null or invalid!");
        // The absent entry prints as nothing between its two separators, hence the double comma.
        Assert.Contains("Info: Converted leaderboard contents:\nPlayerName: Ann, Score: 1, GlobalRank: 1,,PlayerName: Cat, Score: 3, GlobalRank: 3", log);
    }

    [Fact]
    public void An_empty_board_without_a_local_score_is_still_built()
    {
        (QLN_Leaderboard? board, List<string> log) = Convert(Array.Empty<GameServiceScore>(), null, success: false);
        Assert.NotNull(board!.GlobalEntries);
        Assert.Empty(board.GlobalEntries);
        Assert.Null(board.SteamUserEntry);
        // An unsuccessful result still gives a board; the failure is carried in resultCode and not
        // by returning null.
        Assert.Equal(QLN_ResultCode.Failed, board.resultCode);
        // Two different errors are expected: one for the empty score list and one for the player's
        // missing score.
        Assert.Contains("Error: gcScores is null or empty!", log);
        Assert.Contains("Error: gcScore is null or invalid!", log);
        Assert.Contains("Info: Converted user score: ", log);
        Assert.EndsWith("SteamUserEntry: , resultCode: Failed", log[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Absent_inputs_give_absent_results_and_their_error_lines()
    {
        using var f = new GameFixture();
        f.Start("S", () => { });
        Assert.Null(ScoreTracker.GameCenterToSteamScore(null));
        // A null list gives an empty collection, while a null score or a null request gives null.
        Assert.Empty(ScoreTracker.GameCenterToSteamScores(null));
        // The score list is empty on purpose: had the conversion gone on past the null request, it
        // would have logged the empty-list error as well.
        Assert.Null(ScoreTracker.GameCenterToSteamLeaderboard(null, new ScoresResult(true, null, Array.Empty<GameServiceScore>())));
        Assert.Null(ScoreTracker.GameCenterToSteamLeaderboard(new LeaderboardRequest("x", PlayerScope.Global, TimeScope.AllTime, 1, 20), null));
        // Four calls give exactly four lines in call order, so a null request or result must end
        // the conversion after its own error.
        Assert.Equal(new[] { "gcScore is null or invalid!", "gcScores is null or empty!", "gcLeaderboard or gcResult is null!", "gcLeaderboard or gcResult is null!" },
            f.Host.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void Entries_copy_and_print_their_three_fields()
    {
        var first = new QLN_LeaderboardEntry("Ann", "17", 4);
        var copy = new QLN_LeaderboardEntry(first);
        // The copy must be a new object with the same three fields, as its printed form shows.
        Assert.NotSame(first, copy);
        Assert.Equal("PlayerName: Ann, Score: 17, GlobalRank: 4", copy.ToString());
        // An entry made without arguments prints its missing name and score as empty text and its
        // rank as 0.
        Assert.Equal("PlayerName: , Score: , GlobalRank: 0", new QLN_LeaderboardEntry().ToString());
    }
}
