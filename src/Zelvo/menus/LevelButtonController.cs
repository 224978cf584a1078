using System.Collections;
using System.Globalization;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Rendering;
using Zelvo.Records;

namespace Zelvo.Menus;

/// <summary>
/// The button of one level on its pack's menu place: it shows the level's record in the chosen mode,
/// and a press starts the level (or, in leaderboard mode, opens the level's leaderboard).
/// </summary>
#pragma warning disable CA2211, IDE1006 // the game's fields keep their own names and are set by the scene
public sealed class LevelButtonController : Component
{
    public int pack;
    public int level;
    /// <summary>The fewest turns that win the level, 0 when its file gives none.</summary>
    public int par;
    private TextMesh? timerText;
    private Color? recordColor;
    private Animator? anim;
    public Template? leaderboardPrefab;

    /// <summary>The play mark of the level's kept run, in the button's corner; set by the scene.</summary>
    public ReplayMarkController? replayMark;
#pragma warning restore CA2211, IDE1006

    private static readonly string[] PackLetters = { "A", "B", "C", "D", "E", "F", "G", "H", "I", "J" };

    /// <summary>Where the record is shown; set by the scene.</summary>
    public TextMesh? TimerText
    {
        get => timerText;
        set => timerText = value;
    }

    /// <summary>The small star shown when the fewest-moves record is at or under par; set by the scene.</summary>
    public TextMesh? StarText { get; set; }

    /// <summary>The leaderboard of this level in the chosen mode, as level results are uploaded to it.</summary>
    public string BoardId => "Pack " + PackLetters[pack - 1] + (TimeMode ? " Times-" : " Moves-") + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The short title of this level's leaderboard screen, such as "C T-4".</summary>
    public string HeaderText => PackLetters[pack - 1] + (TimeMode ? " T-" : " M-") + level.ToString(CultureInfo.InvariantCulture);

    private static bool TimeMode => InputManager.inputs.IsAlive() && InputManager.inputs.modeTime;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        StartCoroutine(WaitAndLoad());
    }

    /// <summary>Waits into a later frame, so the records store has read its file, then shows the record.</summary>
    public IEnumerator WaitAndLoad()
    {
        yield return Wait.Seconds(Time.DeltaTime / 10f);
        UpdateTime();
    }

    /// <summary>Shows the record of this level in the chosen mode; a level without one shows nothing.</summary>
    public void UpdateTime()
    {
        LevelInfoManager? store = LevelInfoManager.instance;
        if (!store.IsAlive() || pack is < 1 or > 8)
        {
            return;
        }
        string packName = GameNames.PackNames[pack - 1];
        string text;
        if (TimeMode)
        {
            float t = store.TimesOf(packName)![level - 1];
            text = t == 0f ? "" : FloatText.Plain(FloatText.RoundToHundredths(t)) + "s";
        }
        else
        {
            int m = store.MovesOf(packName)![level - 1];
            text = m == 0 ? "" : m.ToString(CultureInfo.InvariantCulture) + "m";
        }
        // An empty record shows what to aim for instead, paler than a record.
        bool showsPar = text.Length == 0 && par > 0;
        if (showsPar)
        {
            text = GameTexts.Now("menu.par").Replace("{0}", par.ToString(CultureInfo.InvariantCulture), System.StringComparison.Ordinal);
        }
        if (timerText is not null)
        {
            recordColor ??= timerText.Color;
            timerText.Text = text;
            timerText.Color = showsPar ? recordColor.Value.WithAlpha(recordColor.Value.A * 0.55f) : recordColor.Value;
        }
        replayMark?.Refresh(hasRecord: !showsPar && text.Length > 0);
        int moves = store.MovesOf(packName)![level - 1];
        if (StarText is not null)
        {
            StarText.Enabled = par > 0 && moves > 0 && moves <= par;
        }
    }

    protected override void OnClick() => Press();

    /// <summary>
    /// What a click does; the keyboard's Enter on the focused button comes here too. Nothing at all
    /// happens while a leaderboard screen is open.
    /// </summary>
    public void Press()
    {
        if (GameObject.Find(InputManager.OpenLeaderboardName) is not null)
        {
            return;
        }
        if (InputManager.inputs.IsAlive() && InputManager.inputs.leaderboardToggle)
        {
            OpenLeaderboard();
        }
        else if (LevelTransitionManager.instance.IsAlive())
        {
            LevelTransitionManager.instance.StartTransition(pack, level);
        }
        anim?.SetTrigger("Pressed");
    }

    /// <summary>Opens this level's leaderboard screen as a copy of the template, unless one is open.</summary>
    public void OpenLeaderboard()
    {
        if (GameObject.Find(InputManager.OpenLeaderboardName) is not null || leaderboardPrefab is null)
        {
            return;
        }
        GameObject screen = GameObject.Instantiate(leaderboardPrefab);
        screen.Name = InputManager.OpenLeaderboardName;
        if (screen.GetComponent<Canvas>() is { } canvas)
        {
            canvas.WorldCamera = Platform.Cameras.Camera.Main;
        }
        // Set in the frame the screen is made: it reads them only after its first short wait.
        if (screen.GetComponent<Quillon.QLN_LeaderboardUI>() is { } board)
        {
            board.boardID = BoardId;
            board.headerText = HeaderText;
        }
    }
}
