using System.Collections.Generic;
using Quillon;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Services;

namespace Zelvo.Online;

// The turning of the game service's score lists into the leaderboard screen's own model.
public static partial class ScoreTracker
{
    /// <summary>A score as a leaderboard row; absent for an absent score or one the service marks invalid (rank 0).</summary>
    public static QLN_LeaderboardEntry? GameCenterToSteamScore(GameServiceScore? gcScore)
    {
        if (gcScore is null || gcScore.Rank == 0)
        {
            Log.Error("gcScore is null or invalid!");
            return null;
        }
        return new QLN_LeaderboardEntry(gcScore.Player.DisplayName, gcScore.FormattedValue, unchecked((int)gcScore.Rank));
    }

    /// <summary>Every score in the service's order, invalid ones as absent entries, so positions still match.</summary>
    public static List<QLN_LeaderboardEntry?> GameCenterToSteamScores(IReadOnlyList<GameServiceScore?>? gcScores)
    {
        var entries = new List<QLN_LeaderboardEntry?>();
        if (gcScores is null || gcScores.Count == 0)
        {
            Log.Error("gcScores is null or empty!");
            return entries;
        }
        for (int i = 0; i < gcScores.Count; i++)
        {
            entries.Add(GameCenterToSteamScore(gcScores[i]));
        }
        return entries;
    }

    /// <summary>A whole load as one leaderboard; a failed load is converted too, with its result code.</summary>
    public static QLN_Leaderboard? GameCenterToSteamLeaderboard(LeaderboardRequest? gcLeaderboard, ScoresResult? gcResult)
    {
        if (gcLeaderboard is null || gcResult is null)
        {
            Log.Error("gcLeaderboard or gcResult is null!");
            return null;
        }
        Log.Info("Starting conversion");
        List<QLN_LeaderboardEntry?> entries = GameCenterToSteamScores(gcResult.Scores);
        var texts = new string[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            texts[i] = entries[i]?.ToString() ?? "";
        }
        Log.Info("Converted leaderboard contents:\n" + string.Join(",", texts));
        QLN_LeaderboardEntry? user = GameCenterToSteamScore(gcLeaderboard.LocalPlayerScore);
        Log.Info("Converted user score: " + user);
        var board = new QLN_Leaderboard
        {
            ID = gcLeaderboard.Identifier,
            GlobalEntries = entries,
            // The game has no friends lists: the friends filter shows the same rows, ranked by position.
            FriendsEntries = entries,
            SteamUserEntry = user,
            resultCode = gcResult.Success ? QLN_ResultCode.Success : QLN_ResultCode.Failed,
        };
        Log.Info("Converted to steam leaderboard: " + board);
        return board;
    }
}
