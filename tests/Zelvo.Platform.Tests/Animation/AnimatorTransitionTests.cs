/*
 * Checks how an animator moves between states on triggers, booleans and exit times, and how much
 * time is left in the state it enters. Tests wire a controller, attach it with Run, then set
 * parameters between calls to the scene's Run. Default frames last 0.1 s. A transition does not
 * use up its frame: the remaining time plays in the new state, and further transitions may follow
 * at once.
 */
using System;
using Zelvo.Platform.Animation;
using Xunit;

namespace Zelvo.Platform.Tests.Animation;

public sealed class AnimatorTransitionTests
{
    /// <summary>
    /// Attaches the controller to a new object without advancing time. The animator starts in the
    /// state that was added first, so the order of AddState calls matters in these tests.
    /// </summary>
    private static Animator Run(AnimatorController controller)
    {
        var animator = new GameObject("Button").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_takes_it_and_only_one_transition_takes_it()
    {
        var scene = new TestScene();
        var controller = new AnimatorController();
        var wait = controller.AddState("Wait", new AnimationClip("Wait", 0.3f));
        var ready = controller.AddState("Ready");
        var first = controller.AddState("First");
        var second = controller.AddState("Second");
        wait.AddTransition(ready).AfterExitTime();
        ready.AddTransition(first).WhenTrigger("Pressed");
        first.AddTransition(second).WhenTrigger("Pressed");
        Animator animator = Run(controller);

        animator.SetTrigger("Pressed");
        // Only 0.2 s of the 0.3 s wait has passed, and no transition from Wait asks for the
        // trigger, so it stays set.
        scene.Run(2);
        Assert.Equal("Wait", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("Pressed"));

        // The third frame ends Wait and goes through Ready to First at once. Taking the trigger
        // clears it, so First cannot pass it on to Second.
        scene.Run(1);
        Assert.Equal("First", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Pressed"));
        scene.Run(5);
        Assert.Equal("First", animator.CurrentStateName);

        animator.SetTrigger("Pressed");
        // Cleared before a frame runs, so the transition to Second never sees it.
        animator.ResetTrigger("Pressed");
        scene.Run(1);
        Assert.Equal("First", animator.CurrentStateName);

        animator.SetTrigger("Pressed");
        scene.Run(1);
        Assert.Equal("Second", animator.CurrentStateName);
    }

    /// <summary>
    /// Sets the trigger from inside a frame's update, which a test cannot do between calls to Run.
    /// The target must be assigned before the chosen frame.
    /// </summary>
    private sealed class PressOnFrame : Component
    {
        public long frame;
        public Animator? target;

        protected override void Update()
        {
            if (Time.FrameCount == frame)
            {
                target!.SetTrigger("Pressed");
            }
        }
    }

    [Fact]
    public void A_trigger_set_in_a_game_update_acts_in_the_same_frame()
    {
        var scene = new TestScene();
        var controller = new AnimatorController();
        var idle = controller.AddState("Idle");
        idle.AddTransition(controller.AddState("Pressed", new AnimationClip("Press", 1f))).WhenTrigger("Pressed");
        Animator animator = Run(controller);
        // Made after the animator, so its update would come later were animators not ordered last.
        var presser = new GameObject("Presser").AddComponent<PressOnFrame>();
        presser.frame = 2;
        presser.target = animator;

        // The trigger is set during frame 2, the last one run. The animator must take it in that
        // frame and also play the frame's 0.1 s in the new state.
        scene.Run(2);

        Assert.Equal("Pressed", animator.CurrentStateName);
        Assert.Equal(0.1f, animator.StateTime, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_boolean_moves_the_state_both_ways_and_a_held_value_does_not_restart_it(bool fromAnyState)
    {
        var scene = new TestScene();
        var controller = new AnimatorController();
        var off = controller.AddState("Off", new AnimationClip("Off", 1f, loop: true));
        var on = controller.AddState("On", new AnimationClip("On", 1f, loop: true));
        if (fromAnyState)
        {
            // Without AllowSelf(false), the condition would still hold while in On and re-enter it
            // each frame, so its time would never reach 0.3 s.
            controller.AddAnyStateTransition(on).WhenBool("isOn", true).AllowSelf(false);
            controller.AddAnyStateTransition(off).WhenBool("isOn", false).AllowSelf(false);
        }
        else
        {
            off.AddTransition(on).WhenBool("isOn", true);
            on.AddTransition(off).WhenBool("isOn", false);
        }
        Animator animator = Run(controller);

        // The boolean has not been set yet and counts as false, so Off stays.
        scene.Run(2);
        Assert.Equal("Off", animator.CurrentStateName);

        animator.SetBool("isOn", true);
        // The frame that takes the transition counts too: three frames give 0.3 s in On.
        scene.Run(3);
        Assert.True(animator.GetBool("isOn"));
        Assert.Equal("On", animator.CurrentStateName);
        Assert.Equal(0.3f, animator.StateTime, 4);

        animator.SetBool("isOn", false);
        scene.Run(1);
        Assert.Equal("Off", animator.CurrentStateName);
    }

    // A one-shot "Pop" of 0.5 s leaves for a looping "Idle" at its exit point; a long frame carries its rest over.
    [Theory]
    [InlineData(1f, 0.1f, 4, "Pop", 0.4f)]
    [InlineData(1f, 0.1f, 5, "Idle", 0f)]
    [InlineData(1f, 0.2f, 3, "Idle", 0.1f)]
    [InlineData(0.5f, 0.1f, 3, "Idle", 0.05f)]
    [InlineData(1f, 2f, 1, "Idle", 1.5f)]
    public void An_exit_time_transition_leaves_at_its_exit_point(float exitTime, float frameTime, int frames, string state, float stateTime)
    {
        var scene = new TestScene(frameTime);
        var controller = new AnimatorController();
        var pop = controller.AddState("Pop", new AnimationClip("Pop", 0.5f));
        // The exit time is a fraction of the clip: 0.5 of 0.5 s is 0.25 s, so three 0.1 s frames
        // leave 0.05 s for Idle. One 2 s frame leaves 1.5 s, which shows that StateTime does not
        // wrap at the end of the 1 s loop.
        pop.AddTransition(controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true))).AfterExitTime(exitTime);
        Animator animator = Run(controller);

        scene.Run(frames);

        Assert.Equal(state, animator.CurrentStateName);
        Assert.Equal(stateTime, animator.StateTime, 4);
    }

    [Fact]
    public void An_exit_time_transition_with_a_condition_holds_the_last_frame_until_the_condition_holds()
    {
        var scene = new TestScene();
        var controller = new AnimatorController();
        var pop = controller.AddState("Pop", new AnimationClip("Pop", 0.2f));
        // Both must hold: the exit time has to have passed and the boolean has to be true.
        pop.AddTransition(controller.AddState("Idle")).AfterExitTime().WhenBool("done", true);
        Animator animator = Run(controller);

        scene.Run(5);
        Assert.Equal("Pop", animator.CurrentStateName);
        // Time runs on while the pose is held: 0.5 s over a 0.2 s clip is 2.5, not capped at 1.
        Assert.Equal(2.5f, animator.NormalizedTime, 3);

        animator.SetBool("done", true);
        scene.Run(1);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_cycle_of_states_that_never_wait_ends_the_frame_instead_of_hanging()
    {
        var scene = new TestScene();
        var controller = new AnimatorController();
        // Without clips both states reach their exit time at once, so the cycle consumes no time
        // and the animator has to stop it itself.
        var a = controller.AddState("A");
        var b = controller.AddState("B");
        a.AddTransition(b).AfterExitTime();
        b.AddTransition(a).AfterExitTime();
        Animator animator = Run(controller);

        scene.Run(3);

        // Which of the two it stops in is left open; the test is that Run returns.
        Assert.Contains(animator.CurrentStateName, new[] { "A", "B" });
    }

    [Theory]
    [InlineData(2f, 0.6f)]
    [InlineData(0.5f, 0.15f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    public void Speed_scales_clip_time(float speed, float stateTime)
    {
        var scene = new TestScene();
        var controller = new AnimatorController();
        controller.AddState("Spin", new AnimationClip("Spin", 10f));
        Animator animator = Run(controller);
        animator.Speed = speed;

        // Three frames give 0.3 s times the speed, so 2 gives 0.6 s. A negative speed counts as 0
        // and does not play backwards.
        scene.Run(3);

        Assert.Equal(stateTime, animator.StateTime, 4);
    }

    [Fact]
    public void A_controller_refuses_what_it_could_not_play()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle");
        // A state belongs to the controller that made it; neither an any-state nor an ordinary
        // transition may lead to one from another controller.
        var foreign = new AnimatorController().AddState("Other");

        Assert.Throws<ArgumentException>(() => controller.AddState("Idle"));
        Assert.Throws<ArgumentException>(() => controller.AddAnyStateTransition(foreign));
        Assert.Throws<ArgumentException>(() => controller.States[0].AddTransition(foreign));
        // An event must lie within its clip, as playback would not reach 0.6 s in a 0.5 s clip.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Short", 0.5f).AddEvent(0.6f, _ => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Bad", -1f));
    }
}
