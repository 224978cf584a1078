/*
 * Pins down the order in which components get their engine calls, from creation through the frames
 * to being switched off and on. Most tests hand one shared list to several Journal components,
 * which add their label, the call and the frame number, and then compare the whole list, so a
 * missing, extra or misplaced call fails. Frame 0 is the time before the first step, while the
 * scene is built. Spawner creates an object in the middle of a frame, and Ordered with RunsFirst
 * shows the effect of an execution order.
 */
using System.Collections.Generic;
using System.Linq;
using Xunit;

namespace Zelvo.Platform.Tests.Core;

[Trait("Category", "NonVisual")]
public class LifecycleTests
{
    [Fact]
    public void Every_creation_call_of_a_scene_runs_before_any_start_and_start_before_the_first_update()
    {
        using var f = new EngineFixture();
        var lines = new List<string>();
        f.Start("S", () =>
        {
            for (int i = 0; i < 3; i++)
            {
                var go = new GameObject("o" + i);
                // Fields set after AddComponent are in place before the creation call, as a scene's are.
                var j = go.AddComponent<Journal>();
                j.Lines = lines;
                j.Label = "o" + i;
            }
        });
        // Awake and OnEnable come as a pair for each object, not as one pass of Awake followed by
        // one of OnEnable, and both happen before any frame has run.
        Assert.Equal(new[] { "o0.Awake@0", "o0.OnEnable@0", "o1.Awake@0", "o1.OnEnable@0", "o2.Awake@0", "o2.OnEnable@0" }, lines);
        f.Host.Step();
        // Inside a frame the calls go phase by phase: each Start, then each Update, then each
        // LateUpdate, in creation order within a phase.
        Assert.Equal(
            new[] { "o0.Start@1", "o1.Start@1", "o2.Start@1", "o0.Update@1", "o1.Update@1", "o2.Update@1", "o0.LateUpdate@1", "o1.LateUpdate@1", "o2.LateUpdate@1" },
            lines.Skip(6));
    }

    [Fact]
    public void An_object_created_during_a_frame_is_created_at_once_and_starts_in_the_next_frame()
    {
        using var f = new EngineFixture();
        var lines = new List<string>();
        f.Start("S", () => new GameObject("spawner").AddComponent<Spawner>().Lines = lines);
        f.Host.Run(2);
        // The child is created in frame 1 but gets no Update or LateUpdate there; its per-frame
        // calls begin in frame 2, after its Start.
        Assert.Equal(new[] { "child.Awake@1", "child.OnEnable@1", "child.Start@2", "child.Update@2", "child.LateUpdate@2" }, lines);
    }

    [Fact]
    public void Inactive_objects_and_disabled_components_get_no_per_frame_calls()
    {
        using var f = new EngineFixture();
        var lines = new List<string>();
        Journal? child = null, disabled = null;
        GameObject? parent = null;
        f.Start("S", () =>
        {
            parent = new GameObject("parent");
            var go = new GameObject("child");
            go.Transform.SetParent(parent.Transform);
            child = go.AddComponent<Journal>();
            child.Lines = lines;
            child.Label = "child";
            disabled = new GameObject("off").AddComponent<Journal>();
            disabled.Lines = lines;
            disabled.Label = "off";
            disabled.Enabled = false;
        });
        f.Host.Step();
        // Drops the calls from building the scene and from frame 1, so that only the effect of the
        // switch is compared.
        lines.Clear();
        parent!.SetActive(false);
        f.Host.Run(2);
        // Switching off the parent reaches the child at once, between frames, so the call still
        // carries frame 1. The two frames that follow add nothing.
        Assert.Equal(new[] { "child.OnDisable@1" }, lines);
        lines.Clear();
        parent.SetActive(true);
        disabled!.Enabled = true;
        f.Host.Step();
        // The counter stands at 3 when both are switched back on. The child has already started
        // and goes straight to Update, while the other one was disabled from the beginning and
        // gets its first Start now.
        Assert.Equal(new[] { "child.OnEnable@3", "off.OnEnable@3", "off.Start@4", "child.Update@4", "off.Update@4", "child.LateUpdate@4", "off.LateUpdate@4" }, lines);
    }

    [Fact]
    public void Awake_of_an_object_that_starts_inactive_waits_for_its_activation()
    {
        using var f = new EngineFixture();
        var lines = new List<string>();
        GameObject? go = null;
        f.Start("S", () =>
        {
            go = new GameObject("late");
            go.SetActive(false);
            var j = go.AddComponent<Journal>();
            j.Lines = lines;
            j.Label = "late";
        });
        f.Host.Run(2);
        // Not even Awake has run after two frames, because the object was made inactive before the
        // component was added.
        Assert.Empty(lines);
        go!.SetActive(true);
        f.Host.Step();
        // Activation runs Awake and OnEnable immediately, still in frame 2, and Start waits for
        // the next frame.
        Assert.Equal(new[] { "late.Awake@2", "late.OnEnable@2", "late.Start@3", "late.Update@3", "late.LateUpdate@3" }, lines);
    }

    [Fact]
    public void An_explicit_execution_order_runs_first_in_every_frame_whatever_the_creation_order()
    {
        using var f = new EngineFixture();
        var order = new List<string>();
        f.Start("S", () =>
        {
            new GameObject("a").AddComponent<Ordered>().Into = order;
            new GameObject("first").AddComponent<RunsFirst>().Into = order;
            new GameObject("b").AddComponent<Ordered>().Into = order;
        });
        f.Host.Run(2);
        // RunsFirst is created second yet leads in both frames; the two with the default order
        // keep their creation order.
        Assert.Equal(new[] { "first", "a", "b", "first", "a", "b" }, order);
    }

    private sealed class Spawner : Component
    {
        public List<string> Lines { get; set; } = new();

        protected override void Update()
        {
            // Limits the spawning to one child; without it each frame would add another and the
            // expected list would not hold.
            if (Time.FrameCount == 1)
            {
                // A copy of a template gets its creation call once it is built, like a scene object.
                GameObject.Instantiate(new Template("child", go =>
                {
                    var j = go.AddComponent<Journal>();
                    j.Lines = Lines;
                    j.Label = "child";
                }));
            }
        }
    }

    private class Ordered : Component
    {
        public List<string> Into { get; set; } = new();

        protected override void Update() => Into.Add(GameObject.Name);
    }

    /// <summary>
    /// A lower number runs earlier, so -100 comes before components without the attribute. Update
    /// is inherited from Ordered, which leaves the order as the only difference.
    /// </summary>
    [ExecutionOrder(-100)]
    private sealed class RunsFirst : Ordered
    {
    }
}
