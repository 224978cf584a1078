/*
 * Carries one row from ScoreTracker's conversion, which builds it from a service score, to
 * QLN_LeaderboardEntryUI, which reads its fields.
 */
using System.Globalization;

namespace Quillon;

/// <summary>One row of a leaderboard, its score already text as the service formatted it.</summary>
public sealed class QLN_LeaderboardEntry
{
    public string PlayerName = "";
    /// <summary>
    /// Holds no unit: in time mode the row UI parses "1234" as hundredths and shows "12.34s".
    /// </summary>
    public string Score = "";
    public int GlobalRank;

    public QLN_LeaderboardEntry()
    {
    }

    public QLN_LeaderboardEntry(string name, string score, int rank)
    {
        PlayerName = name;
        Score = score;
        GlobalRank = rank;
    }

    /// <summary>
    /// Copies field by field, so reassigning a field of one entry leaves the other unchanged.
    /// </summary>
    public QLN_LeaderboardEntry(QLN_LeaderboardEntry other)
    {
        System.ArgumentNullException.ThrowIfNull(other);
        PlayerName = other.PlayerName;
        Score = other.Score;
        GlobalRank = other.GlobalRank;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}, {4}: {5}", "PlayerName", PlayerName, "Score", Score, "GlobalRank", GlobalRank);
}
