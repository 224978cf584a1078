/*
 * Holds the tests that define how a store behaves, while a derived class supplies the store and
 * cleans it up in Dispose. xUnit makes a new instance for each test, so the tests can reuse the
 * same board and player ids without meeting each other's rows. A test first adds its players
 * through AddPlayers, then writes through Store and reads the result back through it. Lower score
 * values are better throughout.
 */
using System;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Xunit;
using Zelvo.Service.Storage;

namespace Zelvo.Service.Tests;

/// <summary>What every store must do, run against each of them on a fresh, empty store.</summary>
public abstract class StoreContract : IDisposable
{
    private const string Board = "Pack_A_Times_1";
    /// <summary>
    /// A fixed instant, so a date read back can be compared exactly; tests step it by whole seconds
    /// to tell uploads apart.
    /// </summary>
    private static readonly DateTimeOffset T0 = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly CancellationToken none = CancellationToken.None;

    protected abstract IGameStore Store { get; }

    public abstract void Dispose();

    [Fact]
    public async Task A_player_keeps_only_their_best_and_an_equal_score_keeps_the_older()
    {
        await AddPlayers("ann");
        Assert.True(await Store.KeepBestAsync(Board, "ann", 500, 1, T0, none));
        Assert.False(await Store.KeepBestAsync(Board, "ann", 600, 1, T0.AddSeconds(1), none));
        // Equal to the kept 500, so it must change nothing, not even the context, which is 7 here
        // instead of 1.
        Assert.False(await Store.KeepBestAsync(Board, "ann", 500, 7, T0.AddSeconds(2), none));
        Assert.True(await Store.KeepBestAsync(Board, "ann", 400, 2, T0.AddSeconds(3), none));
        BoardEntry best = (await Store.FindEntryAsync(Board, "ann", none))!;
        // Context and date must come from the upload of 400, replaced together with the value.
        Assert.Equal((400L, 2UL, T0.AddSeconds(3), 1L), (best.Value, best.Context, best.Date, best.Rank));
        Assert.Equal(1, (await Store.LoadBoardAsync(Board, 1, 20, none)).Total);
    }

    [Fact]
    public async Task Ranks_count_from_one_lowest_first_and_ties_go_to_who_got_there_first()
    {
        await AddPlayers("ann", "bob", "cat", "dan");
        await Store.KeepBestAsync(Board, "bob", 300, 1, T0, none);
        await Store.KeepBestAsync(Board, "ann", 300, 1, T0.AddSeconds(1), none);
        await Store.KeepBestAsync(Board, "cat", 100, 1, T0.AddSeconds(2), none);
        await Store.KeepBestAsync(Board, "dan", 900, 1, T0.AddSeconds(3), none);
        // Bob improves to the tie with nobody, then Ann lowers to meet Cat: arrival decides again.
        await Store.KeepBestAsync(Board, "ann", 100, 1, T0.AddSeconds(4), none);

        // Ann's place in a tie counts from her new 100, not from her first score. Cat's 100 was
        // there before it, so the order is Cat 100, Ann 100, Bob 300, Dan 900, and sorting ties by
        // id would fail.
        BoardPage page = await Store.LoadBoardAsync(Board, 1, 20, none);
        Assert.Equal(4, page.Total);
        Assert.Equal(new[] { "cat:1:CAT", "ann:2:ANN", "bob:3:BOB", "dan:4:DAN" },
            page.Entries.Select(e => $"{e.PlayerId}:{e.Rank}:{e.PlayerName}").ToArray());
        Assert.Equal(2, (await Store.FindEntryAsync(Board, "ann", none))!.Rank);
        Assert.Equal(4, (await Store.FindEntryAsync(Board, "dan", none))!.Rank);

        // The numbers are the first rank and the most rows to return, so 2 and 2 give ranks 2 and
        // 3. Ranks still count from the top of the board, and a start past the end gives an empty
        // page, not an error.
        BoardPage middle = await Store.LoadBoardAsync(Board, 2, 2, none);
        Assert.Equal(new[] { (2L, "ann"), (3L, "bob") }, middle.Entries.Select(e => (e.Rank, e.PlayerId)).ToArray());
        Assert.Empty((await Store.LoadBoardAsync(Board, 5, 20, none)).Entries);
    }

    [Fact]
    public async Task Boards_and_players_are_kept_apart()
    {
        await AddPlayers("ann", "bob");
        await Store.KeepBestAsync(Board, "ann", 100, 1, T0, none);
        await Store.KeepBestAsync("Pack_A_Moves_1", "bob", 7, 1, T0, none);
        // Each player has a score, but on the other board, so a lookup that ignored the board or
        // the player would find a row here.
        Assert.Null(await Store.FindEntryAsync(Board, "bob", none));
        Assert.Null(await Store.FindEntryAsync("Pack_B_Times_1", "ann", none));
        Assert.Equal(0, (await Store.LoadBoardAsync("Pack_B_Times_1", 1, 20, none)).Total);
        Assert.Equal("bob", Assert.Single((await Store.LoadBoardAsync("Pack_A_Moves_1", 1, 20, none)).Entries).PlayerId);
        Assert.Null(await Store.FindPlayerAsync("nobody", none));
        PlayerRecord ann = (await Store.FindPlayerAsync("ann", none))!;
        Assert.Equal("ANN", ann.Name);
        Assert.Equal(new byte[] { 1, 2, 3 }, ann.KeyHash);
    }

    [Fact]
    public async Task Racing_uploads_of_one_player_leave_the_lowest()
    {
        await AddPlayers("ann");
        // 37 and 64 share no factor, so this gives each value from 50 to 113 once, in mixed order:
        // 50, 87, 60, 97 and so on.
        long[] values = Enumerable.Range(0, 64).Select(i => (long)((i * 37 % 64) + 50)).ToArray();
        // Task.Run puts the calls on pool threads, so they can overlap even if a store does its
        // work before returning its task. A store that reads the best and writes it in separate
        // steps could let a higher value overwrite a lower one.
        await Task.WhenAll(values.Select(v => Task.Run(() => Store.KeepBestAsync(Board, "ann", v, 1, T0, none))));
        Assert.Equal(values.Min(), (await Store.FindEntryAsync(Board, "ann", none))!.Value);
        Assert.Equal(1, (await Store.LoadBoardAsync(Board, 1, 20, none)).Total);
    }

    [Fact]
    public async Task Achievement_progress_only_goes_up()
    {
        await AddPlayers("ann", "bob");
        await Store.ReportAchievementAsync("ann", "completepacka", 50, none);
        await Store.ReportAchievementAsync("ann", "completepacka", 100, none);
        // The late 20 must not undo the 100. Only the completed flag is compared, so a lost 100
        // would show as false.
        await Store.ReportAchievementAsync("ann", "completepacka", 20, none);
        await Store.ReportAchievementAsync("ann", "spacktimesa", 10, none);
        Assert.Equal(new[] { ("completepacka", true), ("spacktimesa", false) },
            (await Store.LoadAchievementsAsync("ann", none)).Select(a => (a.Id, a.Completed)).ToArray());
        Assert.Empty(await Store.LoadAchievementsAsync("bob", none));
    }

    private async Task AddPlayers(params string[] ids)
    {
        foreach (string id in ids)
        {
            // The name is the id in capitals, so a test can tell which of the two a store
            // returned. Tests rely on this and on the three hash bytes.
            await Store.AddPlayerAsync(new PlayerRecord(id, id.ToUpperInvariant(), new byte[] { 1, 2, 3 }), none);
        }
    }
}
