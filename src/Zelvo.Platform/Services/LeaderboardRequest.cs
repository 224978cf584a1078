namespace Zelvo.Platform.Services;

/// <summary>
/// A request for a leaderboard's scores. The service completes it: it sets <see cref="MaxRange"/>
/// and the local player's own score before it answers.
/// </summary>
public sealed class LeaderboardRequest
{
    public LeaderboardRequest(string identifier, PlayerScope playerScope, TimeScope timeScope, int rangeLocation, int rangeLength)
    {
        Identifier = identifier;
        PlayerScope = playerScope;
        TimeScope = timeScope;
        RangeLocation = rangeLocation;
        RangeLength = rangeLength;
    }

    public string Identifier { get; }

    public PlayerScope PlayerScope { get; }

    public TimeScope TimeScope { get; }

    /// <summary>The first rank asked for, counted from 1.</summary>
    public int RangeLocation { get; }

    public int RangeLength { get; }

    /// <summary>The number of scores the board holds, known once loaded.</summary>
    public long MaxRange { get; set; }

    public GameServiceScore? LocalPlayerScore { get; set; }
}
