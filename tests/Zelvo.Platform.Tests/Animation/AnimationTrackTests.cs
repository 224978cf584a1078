/*
 * Checks animation tracks first alone, through Evaluate, and then through an Animator that applies
 * them to game objects. The scene tests build a clip, put it in a controller state, assign the
 * controller and step a TestScene frame by frame. Default frames last 0.1 s, so the expected
 * values follow from the frame count.
 */
using System.Numerics;
using Zelvo.Platform.Animation;
using Xunit;

namespace Zelvo.Platform.Tests.Animation;

public sealed class AnimationTrackTests
{
    // Keys given out of order, with a jump at 0.6: held before the first and after the last.
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.4f, 0.5f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(0.8f, 0.75f)]
    [InlineData(3f, 1f)]
    public void A_linear_track_runs_through_its_keys(float time, float value)
    {
        // In time order the keys are 0.2, 0.6, 0.6 and 1. At 0.4 the value is halfway from 1 to 0;
        // at exactly 0.6 the later of the twin keys wins; at 0.8 it is halfway from 0.5 to 1.
        var track = new AlphaTrack("", new(1f, 1f), new(0.2f, 1f), new(0.6f, 0f), new(0.6f, 0.5f));

        Assert.Equal(value, track.Evaluate(time), 5);
    }

    [Fact]
    public void A_boolean_track_steps_at_its_keys()
    {
        var track = new ActiveTrack("", new(0f, false), new(0.5f, true));

        Assert.False(track.Evaluate(0.49f));
        Assert.True(track.Evaluate(0.5f));
        Assert.Equal(TrackInterpolation.Step, track.Interpolation);
    }

    [Fact]
    public void A_clip_drives_scale_position_and_colour_of_children_and_a_one_shot_holds_its_last_frame()
    {
        var scene = new TestScene();
        var root = new GameObject("Popup");
        Tint title = TestScene.AddChild(root, "Panel/Title").AddComponent<Tint>();
        Tint text = TestScene.AddChild(root, "Text").AddComponent<Tint>();
        text.Color = new Color(1f, 0f, 0f);
        var clip = new AnimationClip("Expand", 1f)
            .Add(TransformTrack.Scale("", new(0f, Vector3.Zero), new(1f, Vector3.One)))
            .Add(TransformTrack.Scale("Panel/Title", new(0f, Vector3.One), new(1f, new Vector3(3f))))
            .Add(TransformTrack.Position("Text", new(0f, Vector3.Zero), new(1f, new Vector3(4f, -2f, 0f))))
            .Add(new ColorTrack("Panel/Title", new(0f, Color.Black), new(1f, Color.White)))
            .Add(new AlphaTrack("Text", new(0f, 0f), new(1f, 1f)))
            .Add(TransformTrack.Scale("Missing/Child", new Keyframe<Vector3>(0f, Vector3.One)));
        var controller = new AnimatorController();
        controller.AddState("Expand", clip);
        root.AddComponent<Animator>().Controller = controller;
        // No frame has run yet: assigning the controller already poses the object at time 0.
        Assert.Equal(Vector3.Zero, root.Transform.LocalScale);

        // Five frames reach 0.5 s, halfway: a scale from 1 to 3 gives 2.
        scene.Run(5);
        AssertNear(new Vector3(0.5f), root.Transform.LocalScale);
        AssertNear(new Vector3(2f), title.Transform.LocalScale);
        AssertNear(new Vector3(2f, -1f, 0f), text.Transform.LocalPosition);
        Assert.Equal(0.5f, title.Color.G, 4);
        // The alpha track must leave the red set above alone.
        Assert.Equal((1f, 0f, 0f), (text.Color.R, text.Color.G, text.Color.B));
        Assert.Equal(0.5f, text.Color.A, 4);

        // Now at 2.5 s, well past the 1 s clip, which must neither wrap nor reset.
        scene.Run(20);
        AssertNear(new Vector3(3f), title.Transform.LocalScale);
        Assert.Equal(Color.White, title.Color);
        Assert.Equal(1f, text.Color.A);
    }

    private sealed class Blinker : Component
    {
    }

    [Fact]
    public void Boolean_tracks_switch_an_inactive_child_on_and_a_component_off()
    {
        var scene = new TestScene();
        var root = new GameObject("Switch");
        GameObject badge = TestScene.AddChild(root, "Badge");
        // The track has to find the child by its path even while it is inactive.
        badge.SetActive(false);
        Blinker blinker = root.AddComponent<Blinker>();
        var clip = new AnimationClip("On", 1f)
            .Add(new ActiveTrack("Badge", new(0f, false), new(0.5f, true)))
            .Add(EnabledTrack.Of<Blinker>("", new(0f, true), new(0.5f, false)));
        var controller = new AnimatorController();
        controller.AddState("On", clip);
        root.AddComponent<Animator>().Controller = controller;

        // At 0.4 s both tracks still hold their first key; the next frame reaches 0.5 s and flips
        // both.
        scene.Run(4);
        Assert.False(badge.ActiveSelf);
        Assert.True(blinker.Enabled);

        scene.Run(1);
        Assert.True(badge.ActiveSelf);
        Assert.False(blinker.Enabled);
    }

    [Fact]
    public void A_state_left_within_a_long_frame_leaves_its_last_frame_behind()
    {
        var scene = new TestScene(0.3f);
        var root = new GameObject("Button");
        var controller = new AnimatorController();
        var press = controller.AddState("Press", new AnimationClip("Press", 0.4f)
            .Add(TransformTrack.Scale("", new(0f, Vector3.One), new(0.2f, new Vector3(0.8f)), new(0.4f, new Vector3(1.2f)))));
        press.AddTransition(controller.AddState("Idle")).AfterExitTime();
        root.AddComponent<Animator>().Controller = controller;

        // The second frame runs from 0.3 s to 0.6 s and crosses the exit at 0.4 s. The end pose
        // must be applied before leaving, as Idle has no clip; otherwise the scale would stay at
        // the 1.0 of 0.3 s.
        scene.Run(2);

        AssertNear(new Vector3(1.2f), root.Transform.LocalScale);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
