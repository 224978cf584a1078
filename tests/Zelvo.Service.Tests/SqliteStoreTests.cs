/*
 * Runs the StoreContract tests on a SqliteGameStore with a new database file for each test.
 */
using System.IO;
using Zelvo.Service.Storage;
using Zelvo.Service.Testing;

namespace Zelvo.Service.Tests;

public sealed class SqliteStoreTests : StoreContract
{
    private readonly string folder = RepositoryPaths.NewTempFolder("sqlite");
    private readonly SqliteGameStore store;

    public SqliteStoreTests()
    {
        // Only the outer folder exists so far, so the store has to create "nested" itself.
        store = new SqliteGameStore(Path.Combine(folder, "nested", "scores.db"));
    }

    protected override IGameStore Store => store;

    public override void Dispose()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
