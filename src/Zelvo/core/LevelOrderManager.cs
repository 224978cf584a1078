using Zelvo.Elements;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Cameras;
using Zelvo.Records;

namespace Zelvo.Core;

/// <summary>
/// Runs the levels of a pack scene in order: opens the level chosen in the menu, moves on when the
/// ball reaches an end point, moves back or forward on command, restarts, and at the end of the
/// pack starts the leaving animation. Every change puts the whole scene back to its start.
/// </summary>
public sealed class LevelOrderManager : Component
{
    #pragma warning disable CA2211 // the one manager is reached through this slot, which the scene loader replaces
    public static LevelOrderManager? instance;
    #pragma warning restore CA2211

    public int currentLevel = 1;
    public VirtualCamera[] vcams = System.Array.Empty<VirtualCamera>();
    public Animator? circleAnimator;

    /// <summary>The last level was finished: the pack is closing and no finish is judged any more.</summary>
    private bool closing;

    /// <summary>Where the menu's choice would come from when no records store hands one over.</summary>
    private int LevelToEnter => LevelInfoManager.instance.IsAlive() ? LevelInfoManager.instance.currentLevelEnter : currentLevel;

    /// <summary>Runs when the component is created.</summary>
    protected override void Awake() => MakeSingleton();

    public void MakeSingleton() => Singleton.Claim(ref instance, this, keepOnLoad: false);

    protected override void Start()
    {
        vcams[currentLevel - 1].Enabled = false;
        currentLevel = LevelToEnter;
        vcams[currentLevel - 1].Enabled = true;
        if (GravityManager.instance.IsAlive())
        {
            GravityManager.instance.vcam = vcams[currentLevel - 1];
        }
        UpdatePlayerSecondary();
    }

    /// <summary>The ball reached an end point: judge the result, then the next level or the way out.</summary>
    public void AdvanceLevel()
    {
        // The finished last level stays as it is while the pack closes, so its ball can touch the end
        // point again (a lift carries it off and back); judging that touch would keep the cleared
        // counters, 0 moves in 0.00s, as a record.
        if (closing)
        {
            return;
        }
        if (TimerManager.instance.IsAlive())
        {
            TimerManager.instance.SaveTime();
        }
        if (currentLevel == vcams.Length)
        {
            closing = true;
            circleAnimator?.SetTrigger("Grow");
            return;
        }
        SwitchTo(currentLevel + 1);
    }

    public void GoBacklevel()
    {
        if (currentLevel == 1)
        {
            return;
        }
        SwitchTo(currentLevel - 1);
    }

    public void GoFrontlevel()
    {
        if (currentLevel == vcams.Length)
        {
            return;
        }
        SwitchTo(currentLevel + 1);
    }

    public void ResetLevel()
    {
        if (GravityManager.instance.IsAlive())
        {
            GravityManager.instance.NewLevel(true);
        }
        ResetScene();
        ClearTimer();
        BeginAttempt();
    }

    /// <summary>Called when the leaving animation has covered the screen.</summary>
    public void LeaveLevel() => SceneLoader.LoadScene(GameNames.MenuScene);

    public void UpdatePlayerSecondary()
    {
        foreach (PlayerController p in GameObject.FindObjectsOfType<PlayerController>())
        {
            p.Reset();
        }
    }

    public void ResetCurrentPlayer()
    {
        foreach (PersistanceController p in GameObject.FindObjectsOfType<PersistanceController>())
        {
            p.ResetLevel();
        }
    }

    public void ResetMovingPlatforms()
    {
        foreach (movingPlatform p in GameObject.FindObjectsOfType<movingPlatform>())
        {
            p.ResetLevel();
        }
    }

    public void ResetDoors()
    {
        foreach (MovingDoor d in GameObject.FindObjectsOfType<MovingDoor>())
        {
            d.ResetLevel();
        }
    }

    public void ResetTeleports()
    {
        foreach (PointTeleportController t in GameObject.FindObjectsOfType<PointTeleportController>())
        {
            t.canCollide = true;
        }
    }

    public void ResetCameraZoom()
    {
        foreach (VcamStartLevel v in GameObject.FindObjectsOfType<VcamStartLevel>())
        {
            v.functionalSize = v.actualSize;
        }
    }

    private void SwitchTo(int n)
    {
        vcams[currentLevel - 1].Enabled = false;
        currentLevel = n;
        vcams[n - 1].Enabled = true;
        if (GravityManager.instance.IsAlive())
        {
            GravityManager.instance.vcam = vcams[n - 1];
            GravityManager.instance.NewLevel(false);
        }
        ResetScene();
        ClearTimer();
        BeginAttempt();
    }

    private void ResetScene()
    {
        ResetMovingPlatforms();
        ResetCurrentPlayer();
        ResetDoors();
        UpdatePlayerSecondary();
        ResetTeleports();
        ResetCameraZoom();
    }

    /// <summary>What the player does from here is a new attempt at the level: a run of its own.</summary>
    private static void BeginAttempt()
    {
        if (Replays.RunRecorder.instance.IsAlive())
        {
            Replays.RunRecorder.instance.BeginAttempt();
        }
    }

    /// <summary>The clock stopped and both counters at 0, as the timer's own deactivateTimer leaves them.</summary>
    private static void ClearTimer()
    {
        if (TimerManager.instance.IsAlive())
        {
            TimerManager.instance.deactivateTimer();
        }
    }
}
