using System.Collections.Generic;

namespace Zelvo.Platform.Animation;

/// <summary>A state of a controller: the clip it plays and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();
    private float speed = 1f;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip)
    {
        Controller = controller;
        Name = name;
        Clip = clip;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    /// <summary>The clip it plays; a state without one holds whatever the previous state left and lasts no time.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>A factor on the animator's speed for this state only.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Checked in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal float Length => Clip?.Length ?? 0f;

    public AnimatorTransition AddTransition(AnimatorState to)
    {
        Controller.CheckOwns(to, nameof(to));
        var t = new AnimatorTransition(this, to);
        transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
