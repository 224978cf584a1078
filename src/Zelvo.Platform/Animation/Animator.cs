using System;
using System.Collections.Generic;

namespace Zelvo.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: one current state whose clip plays with
/// frame time, triggers and booleans that move it between states, and clip events that call into
/// the game. It steps after the game's own per-frame calls, so a trigger set in an update acts in
/// the same frame. Switched off and on again, it goes on where it was, parameters included.
/// </summary>
[ExecutionOrder(UpdateOrder)]
public sealed partial class Animator : Component
{
    /// <summary>The execution order of animators: after every game component of the default order.</summary>
    public const int UpdateOrder = 10_000;

    // Enough for a chain of empty states; a cycle of transitions that never waits stops here.
    private const int MaxTransitionsPerFrame = 8;

    // A long frame over a short looping clip replays at most this many passes, events and all.
    private const int MaxPassesPerFrame = 64;

    // Frame times add up in double, and six frames of 1/60 s still reach 0.1 s.
    private const double Tolerance = 1e-6;

    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationTrack, object?> targets = new();
    private AnimatorController? controller;
    private AnimatorState? state;
    private double stateTime;
    private int pass;
    private int nextEvent;
    private int epoch;
    private float speed = 1f;

    /// <summary>The state machine; setting it starts its default state (at once if the object is awake).</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            state = null;
            // An event that swaps the controller ends the step it was fired from.
            epoch++;
            targets.Clear();
            if (Awoken)
            {
                EnterDefaultState();
            }
        }
    }

    /// <summary>A factor on frame time; 0 holds the animation while transitions still react.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public AnimatorState? CurrentState => state;

    /// <summary>The current state's name, or "" before there is one.</summary>
    public string CurrentStateName => state?.Name ?? "";

    /// <summary>Seconds the current state has played.</summary>
    public float StateTime => (float)stateTime;

    /// <summary>Passes of the current state's clip played so far: 0.5 halfway through the first, 2 after two loops.</summary>
    public float NormalizedTime
    {
        get
        {
            float length = state?.Length ?? 0f;
            return length > 0f ? (float)(stateTime / length) : 1f;
        }
    }

    public bool IsInState(string name) => state is not null && string.Equals(state.Name, name, StringComparison.Ordinal);

    /// <summary>Sets a trigger; it stays set until a transition takes it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        triggers.Add(name);
    }

    public void ResetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        triggers.Remove(name);
    }

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        bools[name] = value;
    }

    /// <summary>A boolean's value; false for one never set.</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out bool value) && value;

    /// <summary>Jumps to a state now, at normalizedTime passes into its clip; its pose is applied in the next step.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        AnimatorState target = controller?.FindState(stateName)
            ?? throw new ArgumentException($"The animator of '{GameObject.Name}' has no state '{stateName}'.", nameof(stateName));
        EnterState(target);
        double length = target.Length;
        if (normalizedTime > 0f && length > 0f)
        {
            // Events before the starting point belong to passes that never played.
            stateTime = normalizedTime * length;
            pass = target.Clip!.Loops ? (int)Math.Floor(stateTime / length) : 0;
            SkipEventsUpTo(LocalTime);
        }
    }

    /// <summary>Runs when the object is created or first activated: the default state's first frame is shown at once.</summary>
    protected override void Awake()
    {
        if (state is null)
        {
            EnterDefaultState();
        }
    }

    /// <summary>Runs every frame after the game's updates: transitions, clip time, events, then the pose.</summary>
    protected override void Update()
    {
        if (state is null)
        {
            return;
        }
        float factor = speed * state.Speed;
        Step(GameObject.Engine.DeltaTime * factor);
        if (state is not null && IsActiveAndEnabled)
        {
            ApplyPose();
        }
    }

    private void EnterDefaultState()
    {
        if (controller?.DefaultState is { } start)
        {
            EnterState(start);
            ApplyPose();
        }
    }

    private void EnterState(AnimatorState next)
    {
        state = next;
        stateTime = 0;
        pass = 0;
        nextEvent = 0;
        epoch++;
    }

    private void SkipEventsUpTo(double localTime)
    {
        IReadOnlyList<AnimationEvent> events = state!.Clip!.Events;
        while (nextEvent < events.Count && events[nextEvent].Time < localTime - Tolerance)
        {
            nextEvent++;
        }
    }

    public override string ToString() => $"{base.ToString()} [{CurrentStateName}]";
}
