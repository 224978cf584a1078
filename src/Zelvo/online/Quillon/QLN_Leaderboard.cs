using System.Collections.Generic;
using System.Globalization;

namespace Quillon;

/// <summary>One loaded leaderboard: the rows of both filters and the local player's own entry.</summary>
public sealed class QLN_Leaderboard
{
    public string ID = "";

    /// <summary>Positions match the service's list, so an invalid score stays as an absent entry.</summary>
    public List<QLN_LeaderboardEntry?> GlobalEntries = new();

    public List<QLN_LeaderboardEntry?> FriendsEntries = new();

    public QLN_LeaderboardEntry? SteamUserEntry;

    public QLN_ResultCode resultCode;

    // The lists print as lists, not entry by entry: the conversion logs the entries on their own line.
    public override string ToString() =>
        "ID: " + ID + ", "
        + string.Format(CultureInfo.InvariantCulture, "{0}: {1}, ", "GlobalEntries", GlobalEntries)
        + string.Format(CultureInfo.InvariantCulture, "{0}: {1}, ", "FriendsEntries", FriendsEntries)
        + string.Format(CultureInfo.InvariantCulture, "{0}: {1}, ", "SteamUserEntry", SteamUserEntry)
        + string.Format(CultureInfo.InvariantCulture, "{0}: {1}", "resultCode", resultCode);
}
