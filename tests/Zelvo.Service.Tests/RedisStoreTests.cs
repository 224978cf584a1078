using System.Linq;
using Xunit;
using Zelvo.Service.Storage;
using Zelvo.Service.Testing;

namespace Zelvo.Service.Tests;

/// <summary>The same contract against a real redis-server of the test's own.</summary>
public sealed class RedisStoreTests : StoreContract
{
    private readonly RedisProcess redis = new();
    private readonly RedisGameStore store;

    public RedisStoreTests()
    {
        try
        {
            store = new RedisGameStore(redis.Endpoint);
        }
        catch
        {
            // A constructor that throws gets no Dispose call: the server must not be left running.
            redis.Dispose();
            throw;
        }
    }

    protected override IGameStore Store => store;

    [Fact]
    public async System.Threading.Tasks.Task Every_key_carries_its_board_or_player_in_braces_so_a_cluster_keeps_a_board_in_one_slot()
    {
        var none = System.Threading.CancellationToken.None;
        await store.AddPlayerAsync(new PlayerRecord("ann", "Ann", new byte[] { 1 }), none);
        await store.KeepBestAsync("Pack_A_Times_1", "ann", 5, 1, System.DateTimeOffset.UnixEpoch, none);
        await store.ReportAchievementAsync("ann", "completepacka", 100, none);
        using var admin = await StackExchange.Redis.ConnectionMultiplexer.ConnectAsync(redis.Endpoint);
        string[] keys = admin.GetServer(redis.Endpoint).Keys(pattern: "*").Select(k => (string)k!).Order(System.StringComparer.Ordinal).ToArray();
        Assert.Equal(new[]
        {
            "zelvo:{board:Pack_A_Times_1}:entries",
            "zelvo:{board:Pack_A_Times_1}:ranks",
            "zelvo:{board:Pack_A_Times_1}:seq",
            "zelvo:{player:ann}",
            "zelvo:{player:ann}:achievements",
        }, keys);
        // The hash slot depends only on the part in braces.
        Assert.Single(keys.Take(3).Select(k => admin.HashSlot(k)).Distinct());
    }

    public override void Dispose()
    {
        store.Dispose();
        redis.Dispose();
    }
}
