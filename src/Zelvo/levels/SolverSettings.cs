using System;
using System.Collections.Generic;

namespace Zelvo.Levels;

/// <summary>How far and how the level solver looks.</summary>
public sealed class SolverSettings
{
    /// <summary>A level not won within this many turns is unsolved.</summary>
    public int TurnBound { get; init; } = 30;

    /// <summary>A level not won after this many different states is unsolved.</summary>
    public int StateBound { get; init; } = 20_000;

    /// <summary>
    /// In a level where something never rests (a swinging platform), the seconds the search may wait
    /// before a turn; the timing of a turn is part of the way there.
    /// </summary>
    public IReadOnlyList<float> Waits { get; init; } = new[] { 0.25f, 0.5f, 1f, 2f };

    /// <summary>A turn whose bodies have not come to rest after this many seconds is taken as it stands.</summary>
    public float SettleSeconds { get; init; } = 15f;

    /// <summary>In a level that never rests, how long the ball is given to roll home after a turn.</summary>
    public float RollHomeSeconds { get; init; } = 4f;

    /// <summary>
    /// The most random turn sequences played to measure how often turning at random wins; fewer once
    /// the share is plainly on one side of <see cref="RandomShareBound"/>.
    /// </summary>
    public int RandomSequences { get; init; } = 1000;

    /// <summary>The share of random wins a level is judged against: from the fourth level of a pack on, at most a quarter.</summary>
    public double RandomShareBound { get; init; } = 0.25;

    public int RandomTurns { get; init; } = 20;

    public ulong RandomSeed { get; init; } = 20_240_601;

    public void Validate()
    {
        ArgumentOutOfRangeException.ThrowIfNegative(TurnBound);
        ArgumentOutOfRangeException.ThrowIfLessThan(StateBound, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(RandomSequences);
        ArgumentOutOfRangeException.ThrowIfLessThan(RandomTurns, 1);
        if (!(RandomShareBound is > 0 and < 1))
        {
            throw new ArgumentOutOfRangeException(nameof(RandomShareBound), RandomShareBound, "The bound is a share between 0 and 1.");
        }
        if (Waits.Count == 0)
        {
            throw new ArgumentException("At least one wait is needed for levels that never rest.", nameof(Waits));
        }
    }
}
