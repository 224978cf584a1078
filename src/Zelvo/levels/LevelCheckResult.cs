namespace Zelvo.Levels;

/// <summary>What the level solver found for one level.</summary>
public sealed record LevelCheckResult
{
    public required string Pack { get; init; }

    public required int Level { get; init; }

    public string Title { get; init; } = "";

    /// <summary>A way to win was found within the turn and state bounds.</summary>
    public bool Solved { get; init; }

    /// <summary>The fewest turns that win; 0 when unsolved (and for a level that wins with none).</summary>
    public int Par { get; init; }

    /// <summary>One shortest way, written as a level file's solution line; "" when unsolved.</summary>
    public string Solution { get; init; } = "";

    /// <summary>Seconds from the level's start to the win, the fastest over the shortest ways found.</summary>
    public float Fastest { get; init; }

    /// <summary>Different states searched.</summary>
    public int States { get; init; }

    /// <summary>Why an unsolved level is unsolved: no way from any state, or a bound was reached.</summary>
    public string Unsolved { get; init; } = "";

    /// <summary>Share of the random turn sequences that win, 0 to 1.</summary>
    public double RandomWins { get; init; }

    /// <summary>Random turn sequences the share was measured on.</summary>
    public int RandomSequences { get; init; }

    /// <summary>Whether the level file's own solution line still wins; null when it has none.</summary>
    public bool? SolutionLineWins { get; init; }

    /// <summary>Wall time of the whole check of the level.</summary>
    public double Seconds { get; init; }
}
