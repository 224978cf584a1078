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
        store = new RedisGameStore(redis.Endpoint);
    }

    protected override IGameStore Store => store;

    public override void Dispose()
    {
        store.Dispose();
        redis.Dispose();
    }
}
