/*
 * Runs GameServiceCore over a SQLite file and checks signing in by key, what a board answers and
 * which ranges it refuses. xUnit builds a new instance for each test case, so each one starts on
 * an empty store in a folder of its own. Scores and players go in through the service's own calls;
 * the key test also reads the database file directly.
 */
using System;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Xunit;
using Zelvo.Service.Api;
using Zelvo.Service.Storage;
using Zelvo.Service.Testing;

namespace Zelvo.Service.Tests;

public sealed class GameServiceCoreTests : IDisposable
{
    private readonly string folder = RepositoryPaths.NewTempFolder("core");
    private readonly SqliteGameStore store;
    private readonly GameServiceCore core;
    private readonly CancellationToken none = CancellationToken.None;

    public GameServiceCoreTests()
    {
        store = new SqliteGameStore(Path.Combine(folder, "scores.db"));
        core = new GameServiceCore(store);
    }

    public void Dispose()
    {
        // The store goes first, as a database file still open can keep the folder from being
        // deleted.
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task The_store_keeps_a_hash_of_the_key_and_only_the_whole_key_signs_in()
    {
        SignUpAnswer ann = await core.SignUpAsync(" Ann ", none);
        SignUpAnswer bob = await core.SignUpAsync("Bob", none);
        Assert.Equal("Ann", (await core.SignInAsync(ann.Key, none)).Name);

        byte[] file = await File.ReadAllBytesAsync(store.Path);
        // A key is the player id, a dot and the secret; this is the part after the first dot.
        string secret = ann.Key[(ann.Key.IndexOf('.', StringComparison.Ordinal) + 1)..];
        Assert.DoesNotContain(secret, System.Text.Encoding.UTF8.GetString(file), StringComparison.Ordinal);

        // Both halves are genuine but belong to different players.
        string annWithBobsSecret = ann.PlayerId + bob.Key[bob.Key.IndexOf('.', StringComparison.Ordinal)..];
        // The last case puts an unknown id of 24 characters before Ann's own dot and secret. An
        // unknown player and a wrong secret must give the same code.
        foreach (string wrong in new[] { "", annWithBobsSecret, ann.Key + "x", ann.Key[..^1], "ffffffffffffffffffffffff" + ann.Key[24..] })
        {
            var refused = await Assert.ThrowsAsync<GameServiceException>(() => core.SignInAsync(wrong, none));
            Assert.Equal(ServiceErrorCode.NotSignedIn, refused.Code);
        }
    }

    [Fact]
    public async Task A_board_answers_its_ranks_and_the_askers_own_row()
    {
        SignUpAnswer ann = await core.SignUpAsync("Ann", none);
        SignUpAnswer bob = await core.SignUpAsync("Bob", none);
        SignUpAnswer cat = await core.SignUpAsync("Cat", none);
        Assert.Equal(new ScoreAnswer(true, 1), await core.SubmitScoreAsync(ann.Key, "Pack_A_Times_1", new ScoreRequest(1500, 1), none));
        Assert.Equal(new ScoreAnswer(true, 1), await core.SubmitScoreAsync(bob.Key, "Pack_A_Times_1", new ScoreRequest(1200, 1), none));
        // 1600 is slower than the 1500 Ann already has, so it is not kept, and the rank answered
        // is that of her 1500, behind Bob's 1200.
        Assert.Equal(new ScoreAnswer(false, 2), await core.SubmitScoreAsync(ann.Key, "Pack_A_Times_1", new ScoreRequest(1600, 1), none));

        BoardAnswer seenByAnn = await core.LoadBoardAsync(ann.Key, "Pack_A_Times_1", 1, 20, none);
        Assert.Equal(2, seenByAnn.Total);
        Assert.Equal(new[] { "1 Bob 1200", "2 Ann 1500" }, seenByAnn.Scores.Select(r => $"{r.Rank} {r.Name} {r.Value}").ToArray());
        Assert.Equal((2L, "Ann"), (seenByAnn.You!.Rank, seenByAnn.You.Name));
        // Cat has no score here, so there is no own row, although the board has others.
        Assert.Null((await core.LoadBoardAsync(cat.Key, "Pack_A_Times_1", 1, 20, none)).You);
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 0)]
    [InlineData(1, 101)]
    [InlineData(int.MaxValue, 20)]
    public async Task A_range_outside_the_board_rules_is_refused(int start, int count)
    {
        // int.MaxValue with a count of 20 would overflow if the two were added as ints, and it
        // must still end in InvalidRange.
        SignUpAnswer ann = await core.SignUpAsync("Ann", none);
        var refused = await Assert.ThrowsAsync<GameServiceException>(() => core.LoadBoardAsync(ann.Key, "Pack_A_Times_1", start, count, none));
        Assert.Equal(ServiceErrorCode.InvalidRange, refused.Code);
    }
}
