using System;
using System.Collections.Generic;

namespace Zelvo.Levels;

/// <summary>
/// The bounds a pack's total must stay within for each rank, from S on, in time mode (seconds)
/// and in moves mode. A total above the last bound ranks D.
/// </summary>
public sealed class PackRanks
{
    /// <summary>A table holds this many bounds at least (S, A, B, C) and at most (with D).</summary>
    public const int FewestBounds = 4;

    public const int MostBounds = 5;

    public PackRanks(IReadOnlyList<float> time, IReadOnlyList<int> moves)
    {
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(moves);
        Time = time;
        Moves = moves;
    }

    public IReadOnlyList<float> Time { get; }

    public IReadOnlyList<int> Moves { get; }
}
