/*
 * Pairs a run's claim with what its playback measured, so the two can be compared or put into
 * words. ReplayPlayback fills it in: a run refused before play carries zeros for steps, moves and
 * time, and an unfinished one has a zero time. The message therefore quotes played figures only
 * for verdicts reached by playing.
 */
using System.Globalization;
using Zelvo.Records;

namespace Zelvo.Replays;

/// <summary>What a playback found: the verdict, and how the played run ended.</summary>
public sealed record ReplayOutcome(ReplayVerdict Verdict, RunReplay Claim, int Steps, int Moves, float Time)
{
    /// <summary>
    /// Rests on the verdict alone, so Time may still differ from Claim.Time by up to
    /// ReplayPlayback.TimeTolerance, about 0.034 s.
    /// </summary>
    public bool Reproduced => Verdict == ReplayVerdict.Reproduced;

    /// <summary>One line for a person: "reproduced: 3 moves, 4.52s", or why not.</summary>
    public string Message => Verdict switch
    {
        ReplayVerdict.Reproduced => "reproduced: " + Describe(Claim.Moves, Claim.Time),
        ReplayVerdict.LevelChanged => $"not reproduced: {Claim.Pack} level {Claim.Level} has changed since this run was made; nothing was played",
        ReplayVerdict.UnknownLevel => $"not reproduced: {Claim.Pack} has no level {Claim.Level}; nothing was played",
        ReplayVerdict.OverBudget => $"not reproduced: the run is longer than {ReplayPlayback.StepBudget} physics steps; nothing was played",
        ReplayVerdict.NotFinished => $"not reproduced: the run did not reach the end point ({Steps} physics steps played)",
        _ => $"not reproduced: it finished with {Describe(Moves, Time)} in step {Steps}, the run says {Describe(Claim.Moves, Claim.Time)} in step {Claim.FinishStep}",
    };

    /// <summary>
    /// Only a count of exactly 1 takes the singular: 0 gives "0 moves, " and 1 gives "1 move, ".
    /// </summary>
    private static string Describe(int moves, float time) =>
        moves.ToString(CultureInfo.InvariantCulture) + (moves == 1 ? " move, " : " moves, ") + TimerManager.DisplayOf(time);
}
