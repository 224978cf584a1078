using System;

namespace Zelvo.Service.Storage;

/// <summary>Opens a store from its command-line form: "sqlite:PATH" or "redis:HOST:PORT".</summary>
public static class GameStores
{
    public static IGameStore Open(string spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        if (spec.StartsWith("sqlite:", StringComparison.Ordinal) && spec.Length > "sqlite:".Length)
        {
            return new SqliteGameStore(spec["sqlite:".Length..]);
        }
        if (spec.StartsWith("redis:", StringComparison.Ordinal) && spec.Length > "redis:".Length)
        {
            return new RedisGameStore(spec["redis:".Length..]);
        }
        throw new FormatException($"A store is sqlite:PATH or redis:HOST:PORT, not '{spec}'.");
    }
}
