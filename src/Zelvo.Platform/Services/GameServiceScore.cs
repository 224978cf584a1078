using System;

namespace Zelvo.Platform.Services;

/// <summary>One score of a leaderboard. Rank 0 marks a score that is not valid.</summary>
public sealed record GameServiceScore(
    string LeaderboardId,
    long Value,
    ulong Context,
    DateTime Date,
    long Rank,
    string FormattedValue,
    GameServicePlayer Player);
