using System.Collections;
using System.Globalization;
using Zelvo.Core;
using Zelvo.Online;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Records;

/// <summary>
/// The text under a pack that shows its total once every level has a record in the current mode:
/// the summed best times ("123.46s") or the summed fewest moves ("87m"), empty until then. A
/// complete pack also completes the pack's achievement.
/// </summary>
public sealed class TotalTimeCalculator : Component
{
    private TextMesh? txt;
    public string pack = "";

    /// <summary>Runs before the first frame of the text.</summary>
    protected override void Start()
    {
        txt = GetComponent<TextMesh>();
        StartCoroutine(CheckTime());
    }

    public void UpdateTime() => StartCoroutine(CheckTime());

    /// <summary>Waits a tenth of a second (the records store reads its file first), then shows the total once.</summary>
    public IEnumerator CheckTime()
    {
        yield return Wait.Seconds(0.1f);
        LevelInfoManager? store = LevelInfoManager.instance;
        bool complete = store.IsAlive() && store.CheckPackCompleted(pack);
        string shown = "";
        if (complete)
        {
            shown = InputManager.inputs.IsAlive() && InputManager.inputs.modeTime
                ? TimeText(store!.CheckTime(pack))
                : store!.CheckMoves(pack).ToString(CultureInfo.InvariantCulture) + "m";
        }
        if (txt is not null)
        {
            txt.Text = shown;
        }
        if (complete)
        {
            UnlockAchievement();
        }
    }

    /// <summary>Hundredths rounded half to even, with no zeros padded: 123.46s, 120.5s, 120s.</summary>
    public static string TimeText(float total) => FloatText.Plain(FloatText.RoundToHundredths(total)) + "s";

    /// <summary>"Pack A" completes "completepacka"; either mode's records complete it.</summary>
    public void UnlockAchievement()
    {
        LevelInfoManager? store = LevelInfoManager.instance;
        bool before = store.IsAlive() && (store.CompletedAtStart(pack, timeMode: true) || store.CompletedAtStart(pack, timeMode: false));
        ScoreTracker.ReportAchievement("complete" + pack.ToLowerInvariant().Replace(" ", "", System.StringComparison.Ordinal), before);
    }
}
