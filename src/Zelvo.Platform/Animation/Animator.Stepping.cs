using System;
using System.Collections.Generic;

namespace Zelvo.Platform.Animation;

/// <summary>How an animator moves through one frame: transitions, clip time and events, the pose.</summary>
public sealed partial class Animator
{
    /// <summary>Seconds into the current pass of the clip, where the pose is sampled.</summary>
    private double LocalTime
    {
        get
        {
            AnimationClip? clip = state?.Clip;
            if (clip is null)
            {
                return 0;
            }
            double local = clip.Loops ? stateTime - pass * (double)clip.Length : stateTime;
            return Math.Clamp(local, 0, clip.Length);
        }
    }

    /// <summary>
    /// Plays delta seconds of the state machine. Transitions are instant: one whose conditions hold
    /// is taken before time moves on, and an exit-time transition is taken at the moment its exit
    /// point is reached, so the rest of a long frame plays in the next state.
    /// </summary>
    private void Step(double delta)
    {
        double remaining = delta;
        int taken = 0;
        for (int guard = 0; guard < 2 * MaxTransitionsPerFrame + 2 && state is not null; guard++)
        {
            bool mayTransition = taken < MaxTransitionsPerFrame;
            if (mayTransition && TryTakeTransition())
            {
                taken++;
                continue;
            }
            double toExit = mayTransition ? TimeToNextExit() : double.PositiveInfinity;
            // An exit point a hair past the frame's end (0.3f is a little over three frames of 0.1f) is in this frame.
            if (toExit > remaining + Tolerance)
            {
                Advance(remaining);
                return;
            }
            if (!Advance(toExit))
            {
                return;
            }
            remaining = Math.Max(0, remaining - toExit);
        }
    }

    private bool TryTakeTransition()
    {
        AnimatorTransition? chosen = FirstReady(controller!.AnyStateTransitions) ?? FirstReady(state!.Transitions);
        if (chosen is null)
        {
            return false;
        }
        List<AnimatorCondition> conditions = chosen.ConditionList;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Kind == AnimatorConditionKind.Trigger)
            {
                triggers.Remove(conditions[i].Parameter);
            }
        }
        // The state that ends leaves its last frame behind, also for what the next state does not drive.
        ApplyPose();
        EnterState(chosen.To);
        return true;
    }

    private AnimatorTransition? FirstReady(IReadOnlyList<AnimatorTransition> transitions)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition t = transitions[i];
            if (Applies(t) && (!t.HasExitTime || stateTime >= ExitPoint(t) - Tolerance))
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Seconds until the nearest exit point of a transition whose conditions hold now.</summary>
    private double TimeToNextExit()
    {
        double best = double.PositiveInfinity;
        Nearest(controller!.AnyStateTransitions, ref best);
        Nearest(state!.Transitions, ref best);
        return best;
    }

    private void Nearest(IReadOnlyList<AnimatorTransition> transitions, ref double best)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition t = transitions[i];
            if (t.HasExitTime && Applies(t))
            {
                best = Math.Min(best, Math.Max(0, ExitPoint(t) - stateTime));
            }
        }
    }

    private double ExitPoint(AnimatorTransition t) => t.ExitTime * (double)state!.Length;

    private bool Applies(AnimatorTransition t)
    {
        if (t.From is null && t.To == state && !t.CanTransitionToSelf)
        {
            return false;
        }
        List<AnimatorCondition> conditions = t.ConditionList;
        for (int i = 0; i < conditions.Count; i++)
        {
            AnimatorCondition c = conditions[i];
            bool holds = c.Kind == AnimatorConditionKind.Trigger ? triggers.Contains(c.Parameter) : GetBool(c.Parameter) == c.Value;
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Moves clip time on and fires the events passed; false when an event took the animator elsewhere.</summary>
    private bool Advance(double delta)
    {
        stateTime += delta;
        AnimationClip? clip = state!.Clip;
        if (clip is null)
        {
            return true;
        }
        int startEpoch = epoch;
        if (!clip.Loops)
        {
            return FireUpTo(clip, Math.Min(stateTime, clip.Length), startEpoch);
        }
        double length = clip.Length;
        int behind = (int)Math.Min(int.MaxValue, Math.Floor((stateTime + Tolerance) / length)) - pass;
        if (behind > MaxPassesPerFrame)
        {
            pass += behind - MaxPassesPerFrame;
        }
        while (stateTime >= (pass + 1) * length - Tolerance)
        {
            if (!FireUpTo(clip, length, startEpoch))
            {
                return false;
            }
            pass++;
            nextEvent = 0;
        }
        return FireUpTo(clip, stateTime - pass * length, startEpoch);
    }

    private bool FireUpTo(AnimationClip clip, double localTime, int startEpoch)
    {
        IReadOnlyList<AnimationEvent> events = clip.Events;
        double reached = stateTime;
        double passStart = clip.Loops ? pass * (double)clip.Length : 0;
        while (nextEvent < events.Count && events[nextEvent].Time <= localTime + Tolerance)
        {
            AnimationEvent e = events[nextEvent++];
            // The handler sees the animator at the event's own time, not at the end of the frame.
            stateTime = passStart + e.Time;
            e.Fire(GameObject);
            if (epoch != startEpoch || !IsActiveAndEnabled)
            {
                return false;
            }
            stateTime = reached;
        }
        return true;
    }

    private void ApplyPose()
    {
        AnimationClip? clip = state?.Clip;
        if (clip is null)
        {
            return;
        }
        float time = (float)LocalTime;
        IReadOnlyList<AnimationTrack> tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            AnimationTrack track = tracks[i];
            object? target = TargetOf(track);
            if (target is not null)
            {
                track.Apply(target, time);
            }
        }
    }

    private object? TargetOf(AnimationTrack track)
    {
        if (targets.TryGetValue(track, out object? target) && target is not null && !track.IsStale(target))
        {
            return target;
        }
        // A missing child may appear later (a template filled in after the animator woke), so look again.
        target = track.Resolve(GameObject);
        targets[track] = target;
        return target;
    }
}
