/*
 * Types key sequences into a small scene with a PickleAnimator and counts how often it sets its
 * PICK trigger. Sequences builds the cases from PickleAnimator.Sequence, KeyOf turns its names
 * into the host's key names, and the test steps the host frame by frame and clears the trigger
 * after each hit.
 */
using System.Collections.Generic;
using System.Linq;
using Xunit;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Animation;

namespace Zelvo.Tests.Menus;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class HiddenSequenceTests
{
    private static readonly string Full = string.Join(" ", PickleAnimator.Sequence);

    /// <summary>
    /// A key not listed here, such as R or Space, goes into the script under its own name.
    /// </summary>
    private static readonly Dictionary<string, string> KeyOf = new()
    {
        ["up"] = "Up", ["dw"] = "Down", ["a"] = "A", ["b"] = "B", ["lf"] = "Left", ["rt"] = "Right", ["enter"] = "Return",
    };

    /// <summary>
    /// The number is how often the trigger must fire. A watched key after the fifth breaks the run
    /// and gives 0, while unwatched keys at the same place are passed over and still give 1.
    /// </summary>
    public static IEnumerable<object[]> Sequences() => new[]
    {
        new object[] { "the sequence alone", Full, 1 },
        new object[] { "watched keys before it", "up up enter rt " + Full, 1 },
        new object[] { "twice in a row", Full + " " + Full, 2 },
        new object[] { "a watched key in between", string.Join(" ", PickleAnimator.Sequence.Take(5)) + " rt " + string.Join(" ", PickleAnimator.Sequence.Skip(5)), 0 },
        new object[] { "unwatched keys in between", string.Join(" ", PickleAnimator.Sequence.Take(5)) + " R Space " + string.Join(" ", PickleAnimator.Sequence.Skip(5)), 1 },
        new object[] { "all but the last key", string.Join(" ", PickleAnimator.Sequence.SkipLast(1)), 0 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_animation_plays_each_time_the_last_eleven_watched_keys_are_the_sequence(string why, string keys, int fired)
    {
        // One key a frame, as a player types.
        string script = string.Join(" ", keys.Split(' ').Select((k, i) => $"{i + 3}:{(KeyOf.TryGetValue(k, out string? key) ? key : k)}"));
        PickleAnimator? pickle = null;
        using var rig = new MenuRig(() =>
        {
            var go = new GameObject("Pickle");
            go.AddComponent<Animator>();
            pickle = go.AddComponent<PickleAnimator>();
        }, script);
        // The first key falls in frame 3 and one follows in each frame, so 30 more frames leave
        // time for the last to take effect.
        int frames = keys.Split(' ').Length + 30;
        int hits = 0;
        for (int i = 0; i < frames; i++)
        {
            rig.Host.Step();
            // Without a controller nothing takes the trigger, so each one is counted and taken here.
            Animator animator = pickle!.GetComponent<Animator>()!;
            // A set trigger stays set until it is taken. Without the reset one hit would be
            // counted again in each later frame.
            if (animator.IsTriggerSet("PICK"))
            {
                hits++;
                animator.ResetTrigger("PICK");
            }
        }
        Assert.True(fired == hits, $"{why}: fired {hits}");
        // The list of remembered keys must stay bounded however many are typed.
        Assert.True(pickle!.keyArray.Count <= 10, why);
    }
}
