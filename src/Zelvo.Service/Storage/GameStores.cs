/*
 * Turns one text setting into a live store: the prefix picks the implementation and the rest goes
 * to its constructor unchanged.
 */
using System;

namespace Zelvo.Service.Storage;

/// <summary>Opens a store from its command-line form: "sqlite:PATH" or "redis:HOST:PORT".</summary>
public static class GameStores
{
    public static IGameStore Open(string store)
    {
        ArgumentNullException.ThrowIfNull(store);
        // The length test sends a bare "sqlite:" on to the FormatException below instead of
        // opening an empty path.
        if (store.StartsWith("sqlite:", StringComparison.Ordinal) && store.Length > "sqlite:".Length)
        {
            return new SqliteGameStore(store["sqlite:".Length..]);
        }
        if (store.StartsWith("redis:", StringComparison.Ordinal) && store.Length > "redis:".Length)
        {
            return new RedisGameStore(store["redis:".Length..]);
        }
        throw new FormatException($"A store is sqlite:PATH or redis:HOST:PORT, not '{store}'.");
    }
}
