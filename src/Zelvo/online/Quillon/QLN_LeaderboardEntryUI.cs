using System.Globalization;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Rendering;

namespace Quillon;

/// <summary>One row of the leaderboard screen (and the player's own row): rank, name and score.</summary>
public sealed class QLN_LeaderboardEntryUI : Component, IScreenText
{
    public UIText? RankText;
    public UIText? PlayerNameText;
    public UIText? ScoreText;

    /// <summary>The row as one line, rank, name and score, for tools that read the screen.</summary>
    public string ScreenText => $"{RankText?.Text} {PlayerNameText?.Text} {ScoreText?.Text}";

    /// <summary>A global row or the player's row: the entry's own rank; an absent entry shows dashes.</summary>
    public void Initialize(QLN_LeaderboardEntry? entry)
    {
        if (entry is null)
        {
            Reset();
            return;
        }
        Set(PlayerNameText, entry.PlayerName);
        Set(RankText, entry.GlobalRank.ToString(CultureInfo.InvariantCulture));
        Set(ScoreText, MovesMode() ? entry.Score + "m" : Seconds(entry.Score) + "s");
    }

    /// <summary>A friends row: its rank is its place in the list.</summary>
    public void Initialize(string pname, int rank, string score)
    {
        Set(PlayerNameText, pname);
        Set(RankText, rank.ToString(CultureInfo.InvariantCulture));
        Set(ScoreText, MovesMode() ? score + " Moves" : Seconds(score) + "s");
    }

    public void Reset()
    {
        Set(RankText, "-");
        Set(PlayerNameText, "-");
        Set(ScoreText, "-");
    }

    private static bool MovesMode() => InputManager.inputs.IsAlive() && InputManager.inputs.modeMove;

    // Time boards hold hundredths: 1234 reads 12.34. A score that is not a whole number (a board
    // formatted some other way) is shown as it came.
    private static string Seconds(string score) =>
        long.TryParse(score, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long hundredths)
            ? (hundredths / 100f).ToString("G7", CultureInfo.InvariantCulture)
            : score;

    private static void Set(UIText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
