using System;
using System.Collections;
using Zelvo.Core;
using Zelvo.Online;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Records;

/// <summary>
/// The ribbon beside a pack: hidden until every level of the pack has a record in the current
/// mode, then shown with the pack's rank, S (best) to D, found from the pack's total and its
/// bounds. Rank S completes the pack's rank achievement for that mode.
/// </summary>
public sealed class RankRibbonController : Component
{
    public string pack = "";
    public float[] rankThresholdsTime = Array.Empty<float>();
    public int[] rankThresholdsMoves = Array.Empty<int>();
    private int rankTime;
    private int rankMoves;
    private readonly string[] rankChars = { "S", "A", "B", "C", "D" };
    public TextMesh? txt;
    private SpriteRenderer? spr;

    /// <summary>The ribbon's colour per rank; the letter on it says the same to a player who cannot tell them apart.</summary>
    public static readonly Color[] RankColors =
    {
        Color.FromHex("#ffd24a"),
        Color.FromHex("#c7d3e6"),
        Color.FromHex("#d39a62"),
        Color.FromHex("#6fa8dc"),
        Color.FromHex("#8a8f9c"),
    };

    /// <summary>Runs before the first frame of the ribbon.</summary>
    protected override void Start()
    {
        spr = GetComponent<SpriteRenderer>();
        // Nothing to show before the first ranking: no blank ribbon for a tenth of a second.
        Show(false);
        StartCoroutine(UpdateStats());
    }

    /// <summary>Waits for the records store to have read its file, then ranks once.</summary>
    public IEnumerator UpdateStats()
    {
        yield return Wait.Seconds(0.1f);
        SetRank();
    }

    /// <summary>Shows or hides the ribbon for the current mode and sets its letter.</summary>
    public void SetRank()
    {
        LevelInfoManager? store = LevelInfoManager.instance;
        if (!store.IsAlive() || !store.CheckPackCompleted(pack))
        {
            Show(false);
            return;
        }
        Show(true);
        if (InputManager.inputs.IsAlive() && InputManager.inputs.modeTime)
        {
            rankTime = RankOf(store.CheckTime(pack), rankThresholdsTime);
            Paint(rankTime);
            if (rankTime == 0)
            {
                UnlockAchievementTimes();
            }
        }
        else
        {
            rankMoves = RankOf(store.CheckMoves(pack), MovesBounds);
            Paint(rankMoves);
            if (rankMoves == 0)
            {
                UnlockAchievementMoves();
            }
        }
    }

    /// <summary>The first bound the total does not exceed gives the rank; above every bound is D.</summary>
    public static int RankOf(float total, float[] bounds)
    {
        ArgumentNullException.ThrowIfNull(bounds);
        // A fifth bound, for D, changes nothing: within it or above it, the rank is D.
        for (int i = 0; i < bounds.Length && i < 4; i++)
        {
            if (total <= bounds[i])
            {
                return i;
            }
        }
        return 4;
    }

    public void UnlockAchievementTimes()
    {
        LevelInfoManager? store = LevelInfoManager.instance;
        bool before = store.IsAlive() && store.CompletedAtStart(pack, timeMode: true) && RankOf(store.TimeAtStart(pack), rankThresholdsTime) == 0;
        ScoreTracker.ReportAchievement("spacktimes" + Suffix, before);
    }

    public void UnlockAchievementMoves()
    {
        LevelInfoManager? store = LevelInfoManager.instance;
        bool before = store.IsAlive() && store.CompletedAtStart(pack, timeMode: false)
            && RankOf(store.MovesAtStart(pack), MovesBounds) == 0;
        ScoreTracker.ReportAchievement("spackmoves" + Suffix, before);
    }

    private float[] MovesBounds => Array.ConvertAll(rankThresholdsMoves, static m => (float)m);

    /// <summary>"Pack A" gives "a".</summary>
    private string Suffix => pack.ToLowerInvariant().Replace("pack ", "", StringComparison.Ordinal);

    private void Show(bool shown)
    {
        if (spr is not null)
        {
            spr.Enabled = shown;
        }
        if (txt is not null)
        {
            txt.Enabled = shown;
        }
    }

    private void Paint(int rank)
    {
        if (txt is not null)
        {
            txt.Text = rankChars[rank];
        }
        if (spr is not null)
        {
            spr.Color = RankColors[rank];
        }
    }
}
