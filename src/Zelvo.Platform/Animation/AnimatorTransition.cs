using System;
using System.Collections.Generic;

namespace Zelvo.Platform.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken at once when all its conditions
/// hold and, with an exit time, once the state has played that far. Set it up with the fluent calls:
/// <c>idle.AddTransition(pressed).WhenTrigger("Pressed")</c>, <c>pressed.AddTransition(idle).AfterExitTime()</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    // The animator walks this every frame; a list indexer needs no interface call.
    internal List<AnimatorCondition> ConditionList => conditions;

    /// <summary>Whether the transition waits until the state has played to <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>How far the state must have played, in passes of its clip: 1 is the end of the first pass.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>
    /// For transitions from any state: whether it may restart the state it leads to. Left on, a
    /// trigger replays its animation even while that animation plays; a boolean condition wants it off.
    /// </summary>
    public bool CanTransitionToSelf { get; set; } = true;

    public AnimatorTransition WhenTrigger(string name) => When(AnimatorCondition.Trigger(name));

    public AnimatorTransition WhenBool(string name, bool value) => When(AnimatorCondition.Bool(name, value));

    public AnimatorTransition When(AnimatorCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition.Parameter);
        conditions.Add(condition);
        return this;
    }

    /// <summary>Waits until the state has played normalizedTime passes of its clip (1: to its end).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An exit time is a finite number of passes, not negative.");
        }
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition AllowSelf(bool value)
    {
        CanTransitionToSelf = value;
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "Any State"} -> {To.Name}";
}
