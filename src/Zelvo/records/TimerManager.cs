using System;
using System.Globalization;
using Zelvo.Core;
using Zelvo.Online;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Rendering;

namespace Zelvo.Records;

/// <summary>
/// Measures the attempt at the level being played (a clock in time mode, the turns in moves mode),
/// shows it every frame, and judges a finished level against the stored record.
/// </summary>
public sealed class TimerManager : Component
{
    #pragma warning disable CA2211 // the one manager is reached through this slot, which the scene loader replaces
    public static TimerManager? instance;
    #pragma warning restore CA2211

    public float currentTimer;
    public int currentMoves;
    public UIText? textMesh;
    public Animator? popupMesh;

    /// <summary>The small line over the popup's number that says what it is; optional.</summary>
    public UIText? popupCaption;
    public Color goldColor = new(1f, 0.8f, 0.2f);
    public Color normalColor = Color.White;
    private bool goldNextTime;
    public bool activeTimer;

    /// <summary>The fewest turns of each level of the pack, level n at n - 1; 0 where the pack file gives none.</summary>
    public int[] levelPars = Array.Empty<int>();

    private bool showsMoves;
    private float shownValue = float.NaN;
    private int shownPar;
    private int shownLanguage = -1;

    /// <summary>Runs when the component is created.</summary>
    protected override void Awake() => MakeSingleton();

    public void MakeSingleton() => Singleton.Claim(ref instance, this, keepOnLoad: false);

    #pragma warning disable IDE1006 // the game's own names, called by the level order
    public void activateTimer() => activeTimer = true;

    public void deactivateTimer()
    {
        activeTimer = false;
        currentTimer = 0f;
        currentMoves = 0;
    }
    #pragma warning restore IDE1006

    private static bool TimeMode => InputManager.inputs.IsAlive() && InputManager.inputs.modeTime;

    protected override void Update() => ShowCurrent();

    private void ShowCurrent()
    {
        if (!TimeMode)
        {
            Show(moves: true, currentMoves, CurrentPar());
            return;
        }
        Show(moves: false, FloatText.RoundToHundredths(currentTimer), 0);
    }

    /// <summary>
    /// Runs every physics step. The clock counts the steps the attempt has played, not the frames'
    /// time: a record is then what the physics did, the same at any frame rate and through a stalled
    /// frame, and a service that plays the run back measures the very same time.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (activeTimer && TimeMode)
        {
            currentTimer += Engine.FixedStep;
        }
    }

    private int CurrentPar()
    {
        int level = LevelOrderManager.instance.IsAlive() ? LevelOrderManager.instance.currentLevel : 0;
        return level >= 1 && level <= levelPars.Length ? levelPars[level - 1] : 0;
    }

    /// <summary>
    /// Writes the display only when what it shows changes, so a standing clock or count costs no
    /// new text every frame.
    /// </summary>
    private void Show(bool moves, float value, int par)
    {
        int language = InputManager.inputs.IsAlive() ? InputManager.inputs.language : 0;
        if (textMesh is null || (moves == showsMoves && value.Equals(shownValue) && par == shownPar && language == shownLanguage))
        {
            return;
        }
        showsMoves = moves;
        shownValue = value;
        shownPar = par;
        shownLanguage = language;
        // A running clock changes every frame and the count every turn: written in place, neither costs a string.
        Span<char> shown = stackalloc char[ShownChars];
        int length = moves ? WriteMoves(Menus.GameTexts.Now("level.movesOfPar"), (int)value, par, shown) : WriteClock(value, shown);
        if (length > 0)
        {
            textMesh.SetText(shown[..length]);
        }
        else
        {
            textMesh.Text = moves ? MovesText((int)value, par) : convertDigits(FloatText.Plain(value));
        }
    }

    private const int ShownChars = 64;

    private const int ClockChars = 32;

    /// <summary>
    /// The clock's text for a value already in hundredths, as <see cref="convertDigits"/> pads it;
    /// 0 when its digits would need an exponent (ten million seconds and more), which only a string can show.
    /// </summary>
    private static int WriteClock(float hundredths, Span<char> into)
    {
        if (!FloatText.TryWritePlain(hundredths, into[..(ClockChars - 4)], out int length))
        {
            return 0;
        }
        int point = into[..length].IndexOf('.');
        ReadOnlySpan<char> tail = point < 0 ? ".00s" : length - point - 1 == 2 ? "s" : "0s";
        tail.CopyTo(into[length..]);
        return length + tail.Length;
    }

    /// <summary>The count of turns, and beside it the level's par when it has one ("2 / par 3").</summary>
    public static string MovesText(int moves, int par)
    {
        string ofPar = Menus.GameTexts.Now("level.movesOfPar");
        // A number is at most 11 characters where its mark was 3: four times the line always holds it.
        var text = new char[4 * ofPar.Length + 11];
        return new string(text, 0, WriteMoves(ofPar, moves, par, text));
    }

    /// <summary>
    /// <see cref="MovesText"/> written into a buffer, the language's line given: {0} the count, {1}
    /// the par, any other text as it stands. 0 when it does not fit.
    /// </summary>
    internal static int WriteMoves(string ofPar, int moves, int par, Span<char> into)
    {
        if (par <= 0)
        {
            return moves.TryFormat(into, out int digits, default, CultureInfo.InvariantCulture) ? digits : 0;
        }
        int length = 0;
        for (int i = 0; i < ofPar.Length; i++)
        {
            char c = ofPar[i];
            if (c == '{' && i + 2 < ofPar.Length && ofPar[i + 2] == '}' && ofPar[i + 1] is '0' or '1')
            {
                int number = ofPar[i + 1] == '0' ? moves : par;
                if (!number.TryFormat(into[length..], out int digits, default, CultureInfo.InvariantCulture))
                {
                    return 0;
                }
                length += digits;
                i += 2;
            }
            else if (length < into.Length)
            {
                into[length++] = c;
            }
            else
            {
                return 0;
            }
        }
        return length;
    }

    /// <summary>The level clock's text: hundredths, rounded half to even, always two decimals and "s".</summary>
    public static string DisplayOf(float seconds)
    {
        float hundredths = FloatText.RoundToHundredths(seconds);
        Span<char> clock = stackalloc char[ClockChars];
        int length = WriteClock(hundredths, clock);
        return length > 0 ? new string(clock[..length]) : convertDigits(FloatText.Plain(hundredths));
    }

    #pragma warning disable IDE1006 // the game's own name for the clock's digit rule
    public static string convertDigits(string time)
    #pragma warning restore IDE1006
    {
        ArgumentNullException.ThrowIfNull(time);
        string[] pieces = time.Split('.');
        if (!time.Contains('.', StringComparison.Ordinal))
        {
            return pieces[0] + ".00s";
        }
        if (pieces[1].Length == 2)
        {
            return time + "s";
        }
        return pieces[0] + "." + pieces[1] + "0s";
    }

    /// <summary>Shown as "0s"; the least a finish stores, since 0 in the file is no record at all.</summary>
    public const float ShortestRecord = 0.001f;

    /// <summary>The score a time uploads: hundredths, truncated toward zero (12.349 s gives 1234).</summary>
    public static int UploadScoreOf(float seconds) => (int)(seconds * 100f);

    /// <summary>Judges the finished attempt: a better result becomes the record, the file is written, the popup shows.</summary>
    public void SaveTime()
    {
        bool timeMode = TimeMode;
        string pack = SceneLoader.ActiveSceneName;
        LevelInfoManager? store = LevelInfoManager.instance;
        int level = LevelOrderManager.instance.IsAlive() ? LevelOrderManager.instance.currentLevel : 0;
        int i = level - 1;
        // The clock ran on in this frame's steps up to the finish: the display, and so the popup, shows
        // the time the record keeps.
        ShowCurrent();
        Replays.RunReplay? run = Replays.RunRecorder.instance.IsAlive()
            ? Replays.RunRecorder.instance.Finish(pack, level, timeMode, currentMoves, currentTimer)
            : null;
        if (Replays.RunRecorder.Watching)
        {
            // A kept run played back: the popup shows how it ended, and no record or file changes.
            ShowPopup();
            currentTimer = 0f;
            currentMoves = 0;
            return;
        }
        if (store.IsAlive())
        {
            if (timeMode)
            {
                float[]? times = store.TimesOf(pack);
                if (times is not null && i >= 0 && i < times.Length)
                {
                    float r = times[i];
                    // The file's 0 means "no record", so a finish the clock never started on (a
                    // ball that begins on its end point) keeps the smallest time that is one.
                    float finish = MathF.Max(currentTimer, ShortestRecord);
                    if (r == 0f || finish < r)
                    {
                        times[i] = finish;
                        goldNextTime = true;
                    }
                }
            }
            else
            {
                int[]? moves = store.MovesOf(pack);
                if (moves is not null && i >= 0 && i < moves.Length)
                {
                    int r = moves[i];
                    // As for times: 0 would read as no record, so a finish without a turn keeps 1.
                    int finish = Math.Max(currentMoves, 1);
                    if (r == 0 || finish < r)
                    {
                        moves[i] = finish;
                        goldNextTime = true;
                    }
                }
            }
            if (goldNextTime)
            {
                // The store keeps the exact time; the leaderboard gets truncated hundredths.
                string board = pack + (timeMode ? " Times-" : " Moves-") + level.ToString(CultureInfo.InvariantCulture);
                ScoreTracker.UploadScore(board, timeMode ? UploadScoreOf(currentTimer) : currentMoves, run?.ToText());
            }
            SaveSystem.SaveGame(store);
            if (goldNextTime && run is not null)
            {
                Replays.ReplayFiles.Keep(run);
            }
        }
        ShowPopup();
        goldNextTime = false;
        currentTimer = 0f;
        currentMoves = 0;
    }

    private void ShowPopup()
    {
        if (popupMesh is null)
        {
            return;
        }
        UIText? text = popupMesh.GetComponent<UIText>();
        if (text is not null)
        {
            text.Color = goldNextTime ? goldColor : normalColor;
            text.Text = textMesh?.Text ?? "";
        }
        if (popupCaption is not null)
        {
            popupCaption.Color = goldNextTime ? goldColor : normalColor;
            bool moves = InputManager.inputs.IsAlive() && !InputManager.inputs.modeTime;
            popupCaption.Text = goldNextTime ? Scenes.HudTexts.NewRecord : moves ? Scenes.HudTexts.Moves : Scenes.HudTexts.Time;
        }
        // Before the next level's camera is enabled, so the view stays on the level just finished.
        popupMesh.GetComponent<Scenes.ResultPopup>()?.HoldView(goldNextTime);
        popupMesh.SetTrigger("Expand");
    }
}
