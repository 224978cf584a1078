using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Audio;
using Zelvo.Platform.Input;
using Zelvo.Platform.Logging;
using Zelvo.Records;

namespace Zelvo.Core;

/// <summary>
/// Reads keys, taps and swipes into the turn count of the frame and the one-frame commands, and
/// holds the player's options. It lives in "Menus", survives every scene load and runs first in
/// every frame, so every reader sees this frame's input.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class InputManager : Component
{
    #pragma warning disable CA2211 // the one manager is reached through this slot, which the scene loader replaces
    public static InputManager? inputs;
    #pragma warning restore CA2211

    private int horInputPress;
    private int changedHorInput;

    public bool bPress;
    public bool fPress;
    public bool ePress;
    public bool rPress;
    public bool modeMove;
    public bool modeTime;
    public bool inverted;
    public bool leaderboardToggle;
    public int rotationSpeed;
    public int language;
    public bool noRotation;
    public ZelvoInputType inputType;

    private bool firstTimePlayerValue = true;
    private Vector2 fingerDown;
    private Vector2 fingerUp;
    #pragma warning disable IDE1006 // the game's own name for the swipe length
    private readonly float SWIPE_THRESHOLD = 100f;
    #pragma warning restore IDE1006
    private int firstTouchCount;
    private readonly List<Menus.LevelButtonController> levelButtons = new();
    private readonly List<TextLocaliser> localisers = new();

    /// <summary>The player is new: the control hint shows until they have turned enough.</summary>
    #pragma warning disable IDE1006 // the game's own name, kept by the options record
    public bool firstTimePlayer
    {
        get => firstTimePlayerValue;
        set => firstTimePlayerValue = value;
    }
    #pragma warning restore IDE1006

    public float VerticalMove => MathF.Abs(fingerDown.Y - fingerUp.Y);

    public float HorizontalValMove => MathF.Abs(fingerDown.X - fingerUp.X);

    /// <summary>The signed turn count of this frame; only its sign matters to readers.</summary>
    public int HorInputPress
    {
        get => horInputPress;
        set
        {
            // While a leaderboard screen is open the count is frozen, not even cleared.
            if (GameObject.Find(OpenLeaderboardName) is not null)
            {
                return;
            }
            if (firstTimePlayer && value != horInputPress && SceneLoader.ActiveSceneName != GameNames.MenuScene)
            {
                firstTouchCount++;
                Log.Info("firstTouchCount=" + firstTouchCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (firstTouchCount > 3)
                {
                    firstTimePlayer = false;
                    FindFirst<NewPlayerHint>()?.FadeOut();
                }
            }
            horInputPress = value;
        }
    }

    /// <summary>The object name of an open leaderboard screen.</summary>
    public const string OpenLeaderboardName = "QLN(Clone)";


    public int GetHorizontalInput() => horInputPress;

    /// <summary>A turn requested by an on-screen arrow; the next frame's input step reports it.</summary>
    public void SetHorizontalInput(int input) => changedHorInput = input;

    /// <summary>Runs when the component is created.</summary>
    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        MakeSingleton();
    }

    protected override void Start() => StartCoroutine(SaveFile());

    protected override void Update() => ProcessInput();

    public void MakeSingleton() => Singleton.Claim(ref inputs, this, keepOnLoad: true);

    /// <summary>The options load, 0.1 s after start.</summary>
    public IEnumerator SaveFile()
    {
        yield return Wait.Seconds(0.1f);
        OptionData? data = SaveOptions.LoadGame();
        if (data is null)
        {
            yield break;
        }
        AudioListener.Volume = data.audioLevel;
        modeMove = data.modeMove;
        modeTime = data.modeTime;
        UpdateMode();
        inverted = data.inverted;
        rotationSpeed = data.rotationSpeed;
        language = data.language;
        UpdateLanguage();
        noRotation = data.noRotation;
        inputType = data.inputType;
        firstTimePlayer = data.firstTimePlayer;
    }

    public void SetAudioLevel(float level) => AudioListener.Volume = Mathf.Clamp01(AudioListener.Volume + level);

    public float GetAudioLevel() => AudioListener.Volume;

    public void SetRotationSpeed(int level) => rotationSpeed = Mathf.Clamp(rotationSpeed + level, 0, 10);

    public void ChangeInputType() => inputType = inputType == ZelvoInputType.Swipe ? ZelvoInputType.Touch : ZelvoInputType.Swipe;

    public void ChangeControls() => inverted = !inverted;

    public void ChangeRotationType() => noRotation = !noRotation;

    public void ChangeMode()
    {
        if (modeMove && !modeTime)
        {
            modeMove = false;
            modeTime = true;
        }
        else
        {
            modeMove = true;
            modeTime = false;
        }
        UpdateMode();
    }

    /// <summary>
    /// Refreshes every display that depends on the play mode (level buttons, pack totals, rank
    /// ribbons), found by type; a scene without them has nothing to refresh.
    /// </summary>
    public void UpdateMode()
    {
        GameObject.FindObjectsOfType(levelButtons);
        for (int i = 0; i < levelButtons.Count; i++)
        {
            levelButtons[i].UpdateTime();
        }
        levelButtons.Clear();
        foreach (TotalTimeCalculator total in GameObject.FindObjectsOfType<TotalTimeCalculator>())
        {
            total.UpdateTime();
        }
        foreach (RankRibbonController ribbon in GameObject.FindObjectsOfType<RankRibbonController>())
        {
            ribbon.SetRank();
        }
    }

    /// <summary>Localises every text of the loaded scenes again, found by type.</summary>
    public void UpdateLanguage()
    {
        GameObject.FindObjectsOfType(localisers);
        for (int i = 0; i < localisers.Count; i++)
        {
            localisers[i].Localise();
        }
        localisers.Clear();
        // A level button without a record shows its par in words of the language.
        GameObject.FindObjectsOfType(levelButtons);
        for (int i = 0; i < levelButtons.Count; i++)
        {
            levelButtons[i].UpdateTime();
        }
        levelButtons.Clear();
    }

    private static T? FindFirst<T>() where T : class
    {
        T[] found = GameObject.FindObjectsOfType<T>();
        return found.Length > 0 ? found[0] : null;
    }

    private void ProcessInput()
    {
        HorInputPress = 0;
        if (Input.GetKeyDown(Key.LeftArrow) || Input.GetKeyDown(Key.A))
        {
            HorInputPress -= 1;
        }
        if (Input.GetKeyDown(Key.RightArrow) || Input.GetKeyDown(Key.D))
        {
            HorInputPress += 1;
        }
        if (changedHorInput != 0)
        {
            HorInputPress = changedHorInput;
            changedHorInput = 0;
        }
        if (SceneLoader.ActiveSceneName == GameNames.MenuScene)
        {
            return;
        }
        ProcessTouchInput();
        bPress = Input.GetKeyDown(Key.B);
        fPress = Input.GetKeyDown(Key.F);
        // Escape is where a desktop player's hand goes to get out: in a level it leaves as E does.
        ePress = Input.GetKeyDown(Key.E) || Input.GetKeyDown(Key.Escape);
        rPress = Input.GetKeyDown(Key.R);
    }

    private void ProcessTouchInput()
    {
        if (inputType == ZelvoInputType.Touch)
        {
            Vector3 pointer = Input.MousePosition;
            // The top fifth of the screen is for the buttons, never a turn.
            if (!(pointer.Y < 0.8f * Screen.Height))
            {
                return;
            }
            if (Input.GetMouseButtonDown(0) && pointer.X <= Screen.Width / 2f)
            {
                HorInputPress -= 1;
            }
            if (Input.GetMouseButtonDown(0) && pointer.X > Screen.Width / 2f)
            {
                HorInputPress += 1;
            }
            return;
        }
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began)
            {
                fingerUp = touch.Position;
                fingerDown = touch.Position;
            }
            if (touch.Phase == TouchPhase.Ended)
            {
                fingerDown = touch.Position;
                CheckSwipe();
            }
        }
    }

    private void CheckSwipe()
    {
        if (!(HorizontalValMove > SWIPE_THRESHOLD))
        {
            return;
        }
        if (!(HorizontalValMove > VerticalMove))
        {
            return;
        }
        float dx = fingerDown.X - fingerUp.X;
        if (dx > 0)
        {
            HorInputPress += 1;
        }
        else if (dx < 0)
        {
            HorInputPress -= 1;
        }
        fingerUp = fingerDown;
    }
}
