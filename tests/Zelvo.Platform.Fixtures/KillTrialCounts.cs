using System;

namespace Zelvo.Platform.Fixtures;

/// <summary>What the file held after each kill of the saving process.</summary>
public sealed record KillTrialCounts(int Trials, int First, int Second, int Torn, int TemporaryLeft, TimeSpan Elapsed)
{
    public override string ToString() =>
        $"{Trials} kills in {Elapsed.TotalSeconds:F1} s: {First} small payload, {Second} large payload, " +
        $"{Torn} torn, temporary file left after {TemporaryLeft}";
}
