/*
 * Checks when clip events fire, how often and in what order, by counting or recording calls while
 * a TestScene steps through frames. Most cases use AnimatorWith to put a single clip on a new
 * object. Frame lengths are chosen so that events fall on frame ends, between them, or several
 * within one frame.
 */
using System.Collections.Generic;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Logging;
using Xunit;

namespace Zelvo.Platform.Tests.Animation;

public sealed class AnimatorEventTests
{
    /// <summary>
    /// Names the state after its clip, so a test can play it by the clip's name. As the only state,
    /// it is the one the animator starts in.
    /// </summary>
    private static Animator AnimatorWith(AnimationClip clip)
    {
        var controller = new AnimatorController();
        controller.AddState(clip.Name, clip);
        var animator = new GameObject("Circle").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    // Frames at which the events at 0, 0.5 and 1 s (the end) of a one-shot clip fire.
    [Theory]
    [InlineData(0.1f, 1, 5, 10)]
    [InlineData(0.3f, 1, 2, 4)]
    [InlineData(2.5f, 1, 1, 1)]
    public void Each_event_of_a_one_shot_clip_fires_once_in_the_frame_that_reaches_its_time(float frameTime, long atStart, long atMiddle, long atEnd)
    {
        // Events are added in reverse, yet must fire in time order. With 0.3 s frames, 0.5 s is
        // reached in frame 2 (0.6 s) and 1 s in frame 4 (1.2 s). Time 0 belongs to frame 1, and
        // the remaining frames show that nothing fires again.
        var scene = new TestScene(frameTime);
        var fired = new List<(string Name, long Frame)>();
        var clip = new AnimationClip("Grow", 1f)
            .AddEvent(1f, _ => fired.Add(("end", Time.FrameCount)))
            .AddEvent(0.5f, _ => fired.Add(("middle", Time.FrameCount)))
            .AddEvent(0f, _ => fired.Add(("start", Time.FrameCount)));
        AnimatorWith(clip);

        scene.Run(30);

        Assert.Equal([("start", atStart), ("middle", atMiddle), ("end", atEnd)], fired);
    }

    [Theory]
    [InlineData(0.1f, 20, 4)]
    [InlineData(1.25f, 2, 5)]
    public void A_looping_clip_fires_its_events_once_per_pass_also_when_a_frame_spans_several(float frameTime, int frames, int passes)
    {
        var scene = new TestScene(frameTime);
        int middle = 0;
        int end = 0;
        var clip = new AnimationClip("Spin", 0.5f, loop: true)
            .AddEvent(0.25f, _ => middle++)
            .AddEvent(0.5f, _ => end++);
        AnimatorWith(clip);

        // Twenty frames of 0.1 s make 2 s, or four passes of 0.5 s. Two of 1.25 s make five: the
        // first fires middle three times and end twice, the second the reverse.
        scene.Run(frames);

        Assert.Equal(passes, middle);
        Assert.Equal(passes, end);
    }

    [Fact]
    public void The_end_event_fires_in_its_state_at_its_time_before_the_exit_time_transition_leaves_and_the_rest_of_the_frame_plays_on()
    {
        var scene = new TestScene(0.2f);
        var controller = new AnimatorController();
        var states = new List<(string, float)>();
        var grow = controller.AddState("Grow", new AnimationClip("Grow", 0.5f)
            .Add(AnimationEvent.Call<Animator>(0.5f, a => states.Add((a.CurrentStateName, a.StateTime)))));
        var covered = controller.AddState("Covered", new AnimationClip("Covered", 1f, loop: true));
        grow.AddTransition(covered).AfterExitTime();
        var animator = new GameObject("Circle").AddComponent<Animator>();
        animator.Controller = controller;

        // Three frames reach 0.6 s. The event must see Grow at exactly 0.5 s, not at the frame's
        // end, and the remaining 0.1 s is played in Covered.
        scene.Run(3);

        Assert.Equal([("Grow", 0.5f)], states);
        Assert.Equal("Covered", animator.CurrentStateName);
        Assert.Equal(0.1f, animator.StateTime, 4);
        scene.Run(10);
        Assert.Single(states);
    }

    [Fact]
    public void An_event_calls_the_component_it_names_and_logs_a_warning_when_the_object_has_none()
    {
        var scene = new TestScene();
        var clip = new AnimationClip("Fade", 0.2f)
            .Add(AnimationEvent.Call<Tint>(0.1f, t => t.Color = Color.Black));
        Animator withTint = AnimatorWith(clip);
        // Added after the controller is assigned, so the component cannot be looked up at
        // assignment.
        Tint tint = withTint.GameObject.AddComponent<Tint>();
        // A second object shares the clip but has no Tint, which accounts for the single warning.
        AnimatorWith(clip);

        scene.Run(3);

        Assert.Equal(Color.Black, tint.Color);
        string warning = Assert.Single(scene.Host.Log.Texts(LogLevel.Warning));
        Assert.Contains("Tint", warning);
    }

    [Fact]
    public void An_event_that_switches_its_object_off_stops_the_frame_there()
    {
        // One frame covers the whole clip, so both events are due in it. Once the first
        // deactivates the object, the second must not fire, in this frame or the next.
        var scene = new TestScene(1f);
        var fired = new List<string>();
        var clip = new AnimationClip("Close", 1f)
            .AddEvent(0.2f, go => { fired.Add("close"); go.SetActive(false); })
            .AddEvent(0.6f, _ => fired.Add("after"));
        AnimatorWith(clip);

        scene.Run(2);

        Assert.Equal(["close"], fired);
    }

    [Fact]
    public void Playing_a_state_part_way_in_skips_the_events_before_that_point()
    {
        var scene = new TestScene();
        var fired = new List<float>();
        var clip = new AnimationClip("Pop", 1f)
            .AddEvent(0.2f, _ => fired.Add(0.2f))
            .AddEvent(0.8f, _ => fired.Add(0.8f));
        Animator animator = AnimatorWith(clip);

        animator.Play("Pop", 0.5f);
        // Ten frames lead from 0.5 s to 1.5 s, passing 0.8 s once; the one-shot clip never comes
        // back to 0.2 s.
        scene.Run(10);

        Assert.Equal([0.8f], fired);
        Assert.Throws<System.ArgumentException>(() => animator.Play("Nope"));
    }
}
