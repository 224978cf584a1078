using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;

namespace Zelvo.Service.Storage;

/// <summary>
/// Where players, boards and achievements are kept. Callers have checked every identifier and value;
/// a store only keeps them, and keeps each player's best score atomically however many writers race.
/// </summary>
public interface IGameStore : IDisposable
{
    Task AddPlayerAsync(PlayerRecord player, CancellationToken cancel);

    Task<PlayerRecord?> FindPlayerAsync(string playerId, CancellationToken cancel);

    /// <summary>
    /// Keeps the value when the player has no score on the board or a higher one; an equal value keeps
    /// the older score, so ties stay ranked by who got there first. True when the value was kept.
    /// </summary>
    Task<bool> KeepBestAsync(string board, string playerId, long value, ulong context, DateTimeOffset at, CancellationToken cancel);

    /// <summary>Ranks start to start + count - 1 (from 1), lowest value first, ties by arrival.</summary>
    Task<BoardPage> LoadBoardAsync(string board, int start, int count, CancellationToken cancel);

    Task<BoardEntry?> FindEntryAsync(string board, string playerId, CancellationToken cancel);

    /// <summary>Raises the player's percent of the achievement; a lower report never takes progress back.</summary>
    Task ReportAchievementAsync(string playerId, string achievement, double percent, CancellationToken cancel);

    Task<IReadOnlyList<AchievementRecord>> LoadAchievementsAsync(string playerId, CancellationToken cancel);
}
