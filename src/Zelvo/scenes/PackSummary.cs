using System.Globalization;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Rendering;
using Zelvo.Records;

namespace Zelvo.Scenes;

/// <summary>
/// After the last level of a completed pack, before the circle closes it: the best result of every level in the
/// mode being played, the ones bettered on this visit in gold, and their sum. The circle waits for it.
/// </summary>
public sealed class PackSummary : Component
{
    /// <summary>The animator's flag that sends a finished pack through the summary before the circle grows.</summary>
    public const string SummaryParameter = "Summary";

    private bool[] bettered = [];

    public UIText? heading;

    public UIText[] rows = [];

    public UIText? total;

    public Animator? circle;

    /// <summary>Called as each result is shown: remembers the levels that got a new record on this visit.</summary>
    public void Judged(int level, bool record)
    {
        if (bettered.Length < rows.Length)
        {
            bettered = new bool[rows.Length];
        }
        if (record && level >= 1 && level <= bettered.Length)
        {
            bettered[level - 1] = true;
        }
    }

    /// <summary>Fills the panel from the records and shows it; the circle then grows only after it.</summary>
    public void Show()
    {
        string pack = SceneLoader.ActiveSceneName;
        LevelInfoManager? store = LevelInfoManager.instance;
        bool moves = InputManager.inputs.IsAlive() && !InputManager.inputs.modeTime;
        string letter = pack.Replace("Pack ", "", System.StringComparison.Ordinal);
        float[]? times = store.IsAlive() ? store.TimesOf(pack) : null;
        int[]? counts = store.IsAlive() ? store.MovesOf(pack) : null;
        for (int i = 0; i < rows.Length; i++)
        {
            string result = moves
                ? counts is not null && i < counts.Length && counts[i] != 0 ? counts[i].ToString(CultureInfo.InvariantCulture) + "m" : "-"
                : times is not null && i < times.Length && times[i] != 0f ? TotalTimeCalculator.TimeText(times[i]) : "-";
            rows[i].Text = letter + "-" + (i + 1).ToString(CultureInfo.InvariantCulture) + "   " + result;
            rows[i].Color = i < bettered.Length && bettered[i] ? Palette.Gold : Palette.Text;
        }
        if (heading is not null)
        {
            heading.Text = HudTexts.PackDone;
        }
        if (total is not null)
        {
            string sum = !store.IsAlive() ? "-"
                : moves ? store.CheckMoves(pack).ToString(CultureInfo.InvariantCulture) + "m"
                : TotalTimeCalculator.TimeText(store.CheckTime(pack));
            total.Text = HudTexts.Total + "   " + sum;
        }
        // The pack is over: the clock must not start again on a level nobody is playing.
        if (TimerManager.instance.IsAlive())
        {
            TimerManager.instance.deactivateTimer();
        }
        GameObject.SetActive(true);
        circle?.SetBool(SummaryParameter, true);
    }
}
