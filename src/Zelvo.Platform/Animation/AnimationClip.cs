using System;
using System.Collections.Generic;

namespace Zelvo.Platform.Animation;

/// <summary>
/// A stretch of animation: tracks that drive properties of an object and its children, and
/// events at times in it. A looping clip starts over at its end; a one-shot clip holds its last frame.
/// Clips are shared data: one clip can play on any number of animators.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a finite number of seconds, not negative.");
        }
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts over at its end; a clip of no length never loops.</summary>
    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>The events, in order of time (events at one time in the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal bool Loops => Loop && Length > 0f;

    public AnimationClip Add(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return this;
    }

    public AnimationClip Add(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        if (animationEvent.Time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(animationEvent), animationEvent.Time, $"The event lies after the end of '{Name}' ({Length}s).");
        }
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > animationEvent.Time)
        {
            at--;
        }
        events.Insert(at, animationEvent);
        return this;
    }

    /// <summary>Adds an event that calls action with the animator's object at time.</summary>
    public AnimationClip AddEvent(float time, Action<GameObject> action) => Add(new AnimationEvent(time, action));

    public override string ToString() => Name;
}
