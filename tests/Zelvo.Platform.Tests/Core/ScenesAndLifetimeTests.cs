/*
 * Checks how long objects live: when a destroyed one disappears, what survives a scene load and
 * which objects the lookups return. Keeper plays the manager that keeps a single instance, with
 * the first copy staying in a static slot and later copies destroying themselves. Destroy and
 * LoadScene only ask for the change, and the next step of the host carries it out, so the tests
 * check the state both before and after that step.
 */
using System.Collections.Generic;
using Xunit;

namespace Zelvo.Platform.Tests.Core;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the static
/// slots used here are shared by the whole process.
/// </summary>
[Trait("Category", "NonVisual")]
[Collection("Static instance slots")]
public class ScenesAndLifetimeTests
{
    [Fact]
    public void A_destroyed_object_counts_as_absent_from_the_end_of_the_frame_also_in_a_static_slot()
    {
        using var f = new EngineFixture();
        f.Start("S", () => new GameObject("keeper").AddComponent<Keeper>());
        f.Host.Step();
        Keeper first = Keeper.instance!;
        Assert.True(Keeper.instance.IsAlive());

        GameObject.Destroy(first.GameObject);
        // Until the frame has ended the object still counts as alive and can still be found by
        // name.
        Assert.True(first.IsAlive());
        Assert.NotNull(GameObject.Find("keeper"));

        f.Host.Step();
        // Nothing clears the static slot, so it still refers to the old component; IsAlive is what
        // tells that apart from a living one, where a plain null check would not.
        Assert.False(Keeper.instance.IsAlive());
        Assert.Null(GameObject.Find("keeper"));
        Assert.Empty(GameObject.FindObjectsOfType<Keeper>());
    }

    [Fact]
    public void A_kept_object_survives_a_scene_load_and_the_next_copy_destroys_itself()
    {
        using var f = new EngineFixture();
        // The counter is static and keeps its value between tests, so it is set back before
        // counting.
        Keeper.duplicatesSeen = 0;
        var lines = new List<string>();
        f.Engine.Scenes.Register("Other", () => new GameObject("plain").AddComponent<Journal>());
        f.Start("Menus", () =>
        {
            new GameObject("keeper").AddComponent<Keeper>();
            var j = new GameObject("scene thing").AddComponent<Journal>();
            j.Lines = lines;
            j.Label = "thing";
        });
        f.Host.Step();
        Keeper original = Keeper.instance!;

        SceneLoader.LoadScene("Other");
        // The load is only requested so far: the old scene stays active until the next step, and
        // its objects get OnDestroy in that frame, number 2.
        Assert.Equal("Menus", SceneLoader.ActiveSceneName);
        f.Host.Step();
        Assert.Equal("Other", SceneLoader.ActiveSceneName);
        Assert.Contains("thing.OnDestroy@2", lines);
        Assert.Null(GameObject.Find("scene thing"));
        Assert.Same(original, Keeper.instance);
        Assert.True(original.IsAlive());

        SceneLoader.LoadScene("Menus");
        // Loading the first scene again builds a second Keeper, which finds the original alive,
        // counts itself and asks to be destroyed. By the end of these frames only the original is
        // left.
        f.Host.Run(2);
        Keeper[] keepers = GameObject.FindObjectsOfType<Keeper>();
        Assert.Single(keepers);
        Assert.Same(original, keepers[0]);
        Assert.Equal(1, Keeper.duplicatesSeen);
    }

    [Fact]
    public void A_copy_of_a_template_is_named_after_it_plus_Clone_and_can_be_found_by_that_name()
    {
        using var f = new EngineFixture();
        var template = new Template("QLN", go => go.AddComponent<Journal>());
        f.Start("S", () => { });
        Assert.Null(GameObject.Find("QLN(Clone)"));
        GameObject copy = GameObject.Instantiate(template);
        Assert.Equal("QLN(Clone)", copy.Name);
        Assert.Same(copy, GameObject.Find("QLN(Clone)"));
        Assert.NotNull(copy.GetComponent<Journal>());
        copy.SetActive(false);
        // An inactive copy cannot be found by name, though it still exists.
        Assert.Null(GameObject.Find("QLN(Clone)"));
    }

    [Fact]
    public void Lookups_see_children_and_skip_inactive_or_destroyed_objects()
    {
        using var f = new EngineFixture();
        GameObject? root = null, hidden = null;
        f.Start("S", () =>
        {
            root = new GameObject("root");
            root.AddComponent<Journal>();
            var child = new GameObject("child");
            child.Transform.SetParent(root.Transform);
            child.AddComponent<Journal>();
            hidden = new GameObject("hidden");
            hidden.Transform.SetParent(root.Transform);
            hidden.AddComponent<Journal>();
            hidden.SetActive(false);
            new GameObject("gone").AddComponent<Journal>();
        });
        // The object has to be looked up while it is still there; the step after this completes
        // its removal.
        GameObject.Destroy(GameObject.Find("gone"));
        f.Host.Step();
        // Only root and child count: hidden is inactive and gone has been destroyed.
        Assert.Equal(2, GameObject.FindObjectsOfType<Journal>().Length);
        // The search includes the object it starts from, so root and child give 2; asking for
        // inactive ones adds hidden and gives 3.
        Assert.Equal(2, root!.GetComponentsInChildren<Journal>().Length);
        Assert.Equal(3, root.GetComponentsInChildren<Journal>(includeInactive: true).Length);
        Assert.False(hidden!.ActiveInHierarchy);
    }

    /// <summary>A manager that keeps one instance across scenes, the way the game's managers do.</summary>
    private sealed class Keeper : Component
    {
        public static Keeper? instance;
        public static int duplicatesSeen;

        protected override void Awake() => MakeSingleton();

        private void MakeSingleton()
        {
            // This check has to come before the slot is written, or each new copy would replace
            // the kept one. IsAlive also accepts an empty slot and treats a destroyed instance as
            // absent, so a new Keeper can take over.
            if (instance.IsAlive())
            {
                duplicatesSeen++;
                GameObject.Destroy(GameObject);
                return;
            }
            instance = this;
            // Without this the kept object would go with its scene, and the next copy would take
            // the slot instead of destroying itself.
            GameObject.DontDestroyOnLoad(GameObject);
        }
    }
}
