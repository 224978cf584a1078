using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Audio;
using Zelvo.Platform.Physics;
using Zelvo.Records;

namespace Zelvo.Core;

/// <summary>
/// On every player body of a pack scene. The current level's body turns the world on each turn
/// command, counts the move and plays a movement sound; bodies of other levels are frozen. It also
/// carries out a teleport: shrink, travel to the exit, grow there.
/// </summary>
public sealed class PlayerController : Component
{
    /// <summary>Collision layer of the bodies that take part in the current level.</summary>
    public const int ActiveLayer = 8;

    /// <summary>Collision layer of the frozen bodies of other levels.</summary>
    public const int InactiveLayer = 9;

    private const float NormalScale = 2f;

    /// <summary>A teleport ends this many physics steps (0.2 s) after the ball reached the exit.</summary>
    private const int TeleportOutSteps = 10;

    private int stepsToTeleportOut;

    private Rigidbody2D? rb;
    public int level;
    public int[] secondaryLevels = System.Array.Empty<int>();
    public bool isInSecondary;
    public bool enlarge;
    public bool changeScale;
    public Transform? targetPoint;
    public Transform? enterPoint;
    public bool fastTeleport;
    internal AudioSource[] moveSounds = System.Array.Empty<AudioSource>();
    internal bool fake;

    private static int CurrentLevel => LevelOrderManager.instance.IsAlive() ? LevelOrderManager.instance.currentLevel : 0;

    private static float TargetAngle => GravityManager.instance.IsAlive() ? GravityManager.instance.targetAngle : 0f;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        Reset();
    }

    /// <summary>Brings the body into the state that fits the current level; it does not move it.</summary>
    public void Reset()
    {
        Transform.LocalScale = new Vector3(NormalScale);
        isInSecondary = InSecondaryLevel();
        enlarge = false;
        changeScale = false;
        if (!isInSecondary && CurrentLevel != level)
        {
            if (rb is not null)
            {
                rb.Velocity = Vector2.Zero;
                rb.Simulated = false;
            }
            GameObject.Layer = InactiveLayer;
            return;
        }
        Transform.EulerAngles = new Vector3(0f, 0f, TargetAngle);
        if (rb is not null)
        {
            rb.Simulated = true;
        }
        GameObject.Layer = ActiveLayer;
    }

    public bool InSecondaryLevel()
    {
        int current = CurrentLevel;
        for (int i = 0; i < secondaryLevels.Length; i++)
        {
            if (secondaryLevels[i] == current)
            {
                return true;
            }
        }
        return false;
    }

    protected override void Update()
    {
        if (CurrentLevel == level || isInSecondary)
        {
            Transform.EulerAngles = new Vector3(0f, 0f, TargetAngle);
            InputManager? inputs = InputManager.inputs;
            if (!fake && !isInSecondary && inputs.IsAlive())
            {
                int count = inputs.HorInputPress;
                if ((count < 0 && !inputs.inverted) || (count > 0 && inputs.inverted))
                {
                    Turn(-90f);
                }
                else if ((count > 0 && !inputs.inverted) || (count < 0 && inputs.inverted))
                {
                    Turn(90f);
                    // Upright for the new gravity in this very frame; a left turn catches up next frame.
                    Vector3 e = Transform.EulerAngles;
                    Transform.EulerAngles = new Vector3(e.X, e.Y, e.Z + 90f);
                }
            }
        }
    }

    /// <summary>
    /// Runs every physics step, before the world moves. What the simulation sees (the body upright for
    /// gravity, a teleport's travel and the moment it ends) changes here and not per frame, so a run
    /// goes the same at 30 frames a second as at 144.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (CurrentLevel == level || isInSecondary)
        {
            Transform.EulerAngles = new Vector3(0f, 0f, TargetAngle);
        }
        if (changeScale && targetPoint is not null)
        {
            float dt = Time.DeltaTime;
            if (enlarge)
            {
                Transform.LocalScale = Vectors.Lerp(Transform.LocalScale, new Vector3(NormalScale), dt * 20f);
            }
            else
            {
                Transform.LocalScale = Vectors.Lerp(Transform.LocalScale, Vector3.Zero, dt * 15f);
                Transform.Position = Vectors.MoveTowards(Transform.Position, targetPoint.Position, dt * (fastTeleport ? 50f : 18f));
            }
            if (Vector3.Distance(targetPoint.Position, Transform.Position) < 0.1f)
            {
                if (!enlarge)
                {
                    stepsToTeleportOut = TeleportOutSteps;
                }
                enlarge = true;
                Transform.Position = targetPoint.Position;
            }
        }
        // Counted down also after a reset has stopped the teleport, as a routine under way would be.
        if (stepsToTeleportOut > 0 && --stepsToTeleportOut == 0)
        {
            TeleportOut();
        }
    }

    private void Turn(float angle)
    {
        TimerManager? timer = TimerManager.instance;
        if (timer.IsAlive())
        {
            timer.currentMoves += 1;
            timer.activateTimer();
        }
        if (moveSounds.Length > 0)
        {
            AudioSource sound = moveSounds[GameRandom.Range(0, moveSounds.Length)];
            sound.Pitch = GameRandom.Range(0.9f, 1.1f);
            sound.Play();
        }
        if (GravityManager.instance.IsAlive())
        {
            GravityManager.instance.ChangeGravityAngle(angle);
        }
        if (Replays.RunRecorder.instance.IsAlive())
        {
            Replays.RunRecorder.instance.Turned(angle < 0f ? Levels.Turn.Left : Levels.Turn.Right);
        }
    }

    /// <summary>Starts a teleport toward telepoint; a teleport point calls it and then sets fastTeleport.</summary>
    public void TeleportIn(Transform telepoint, Transform currpoint)
    {
        targetPoint = telepoint;
        enterPoint = currpoint;
        if (rb is not null)
        {
            rb.Velocity = Vector2.Zero;
            rb.Simulated = false;
        }
        enlarge = false;
        changeScale = true;
    }

    public void TeleportOut()
    {
        if (rb is not null)
        {
            rb.Simulated = true;
        }
        changeScale = false;
        Transform.LocalScale = new Vector3(NormalScale);
    }

    public float GetTeleportDistance() =>
        targetPoint is null || enterPoint is null ? 0f : Vector3.Distance(targetPoint.Position, enterPoint.Position);

}
