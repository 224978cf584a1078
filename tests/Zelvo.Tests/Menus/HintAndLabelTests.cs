/*
 * Tests small menu and level components in a running host: the first-time hint and its fade, the
 * level label, objects swapped by platform, the exit button and links. Whole levels run through
 * PackRun; single components are built by hand inside a MenuRig. The tests then step frames and
 * look at the scene, the options file or the host's services.
 */
using System.IO;
using System.Linq;
using Xunit;
using Zelvo.Core;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;
using Zelvo.Scenes;
using Zelvo.Tests.Scenes;

namespace Zelvo.Tests.Menus;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class HintAndLabelTests
{
    /// <summary>
    /// Looks the hint up afresh on each call, since each PackRun starts its own scene; null means
    /// that the scene has none.
    /// </summary>
    private static GameObject? Hint() => GameObject.Find(FirstTimeHint.Name);

    [Fact]
    public void A_new_player_sees_the_hint_until_the_second_turn_then_it_fades_in_0_4_s_and_stays_away_once_saved()
    {
        using var run = new PackRun("Pack A", 1, "30:Left 60:Left", packText: TestPacks.ThreeRooms);
        Assert.True(Hint()!.ActiveInHierarchy);
        Assert.True(GameObject.Find("Hint Click")!.ActiveSelf, "the desktop shows the mouse wording");
        Assert.Null(GameObject.Find("Hint Touch"));
        // Stops just short of the frame with the second turn, so the single step further down is
        // the one that starts the fade.
        run.Host.Run(60 - PackRun.FirstLevelFrame);
        var hint = Hint()!.GetComponent<NewPlayerHint>()!;
        Assert.False(hint.IsFading);
        run.Host.Step();
        // Each turn changes the count twice (to the turn and back to 0): the fourth change is the second turn's.
        Assert.True(hint.IsFading);
        Assert.False(InputManager.inputs!.firstTimePlayer);
        run.Host.Run(20);
        Assert.True(hint.GameObject.ActiveSelf, "still fading a third of a second later");
        // With the step that began the fade this passes the 24 frames that 0.4 s takes at 60
        // frames a second.
        run.Host.Run(5);
        Assert.False(hint.GameObject.ActiveSelf, "gone 0.4 s after it began");

        // Nothing saved the options: the next start shows the hint again.
        using (var unsaved = new PackRun("Pack A", 1, dataFolder: run.DataFolder, packText: TestPacks.ThreeRooms))
        {
            Assert.True(Hint()!.ActiveInHierarchy);
        }
        // The flag is lowered again before saving because the run in between showed the hint, as
        // for a new player. Only the saved file, in the shared data folder, carries it into the
        // next run.
        InputManager.inputs!.firstTimePlayer = false;
        SaveOptions.SaveGame(InputManager.inputs);
        using var saved = new PackRun("Pack A", 1, dataFolder: run.DataFolder, packText: TestPacks.ThreeRooms);
        Assert.Null(Hint());
    }

    [Fact]
    public void The_fade_stops_in_the_frame_the_first_element_reaches_nothing()
    {
        NewPlayerHint? hint = null;
        UIText? text = null;
        Image? image = null;
        using var rig = new MenuRig(() =>
        {
            var go = new GameObject("Hint");
            go.AddComponent<RectTransform>();
            text = go.AddComponent<UIText>();
            var child = new GameObject("Picture");
            child.Transform.SetParent(go.Transform, false);
            child.AddComponent<RectTransform>();
            image = child.AddComponent<Image>();
            image.Color = Color.White.WithAlpha(0.25f);
            hint = go.AddComponent<NewPlayerHint>();
        });
        rig.Inputs.firstTimePlayer = true;
        hint!.FadeOut();
        int frames = 0;
        // The limit of 100 frames makes a fade that never ends fail the range check below instead
        // of hanging the test.
        while (hint.GameObject.ActiveSelf && frames < 100)
        {
            rig.Host.Step();
            frames++;
        }
        // 0.25 at 2.5 a second is six frames of a sixtieth; the text, four times as opaque, is a quarter down.
        Assert.InRange(frames, 6, 7);
        Assert.True(image!.Color.A <= 0f);
        // A frame takes 2.5 / 60, about 0.042, from the text: six frames leave 0.75 and seven
        // 0.708, so the range admits both counts.
        Assert.InRange(text!.Color.A, 0.70f, 0.76f);
    }

    [Theory]
    [InlineData("Pack A", 3, "A-3", "A-1")]
    [InlineData("Pack C", 2, "C-2", "C-3")]
    [InlineData("Pack G", 2, "G", "G")]
    public void The_level_label_names_pack_and_level_and_follows_a_level_change(string pack, int level, string shown, string afterNext)
    {
        using var run = new PackRun(pack, level, packText: TestPacks.ThreeRooms);
        run.Host.Step();
        UIText label = GameObject.FindObjectsOfType<LevelTextController>()[0].GetComponent<UIText>()!;
        Assert.Equal(shown, label.Text);
        // Moves to the next of three levels and wraps at the end: 3 becomes 1, and 2 becomes 3.
        // For Pack G the label shows the letter alone, so it stays the same.
        run.Order.currentLevel = level % 3 + 1;
        run.Host.Step();
        Assert.Equal(afterNext, label.Text);
    }

    public static TheoryData<bool, bool, bool, string> Platforms() => new()
    {
        // hideOnPC, destroy, an alternate: what is left of this object, then of the alternate
        { true, false, true, "hidden, shown" },
        { true, true, true, "destroyed, shown" },
        { true, false, false, "hidden, none" },
        { false, true, true, "shown, destroyed" },
        { false, false, true, "shown, hidden" },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void An_object_marked_for_the_desktop_makes_way_for_its_alternate(bool hideOnPC, bool destroy, bool alternate, string expected)
    {
        GameObject? marked = null, other = null;
        using var rig = new MenuRig(() =>
        {
            if (alternate)
            {
                other = new GameObject("Alternate");
                // The alternate starts hidden, so finding it shown proves that the component
                // switched it on.
                other.SetActive(false);
            }
            marked = new GameObject("Marked");
            var d = marked.AddComponent<DisableGameObject>();
            d.hideOnPC = hideOnPC;
            // Exactly one of the two flags is set. On the desktop, where the tests run, the
            // Android flag must leave the marked object shown and put the alternate away.
            d.hideOnAndroid = !hideOnPC;
            d.destroy = destroy;
            d.alternateObject = other;
        });
        // The order matters: a destroyed object is still a reference that is not null, so it is
        // told apart by IsAlive before its active flag is read.
        static string State(GameObject? go) => go is null ? "none" : !go.IsAlive() ? "destroyed" : go.ActiveSelf ? "shown" : "hidden";
        Assert.Equal(expected, State(marked) + ", " + State(other));
    }

    [Fact]
    public void The_exit_button_writes_the_options_before_the_game_quits_a_frame_later()
    {
        ExitButtonController? exit = null;
        using var rig = new MenuRig(() => exit = new GameObject("Exit").AddComponent<ExitButtonController>());
        rig.Inputs.rotationSpeed = 8;
        exit!.Press();
        Assert.True(File.Exists(rig.OptionsFile));
        // Reads the value back from the file, which shows that the changed speed was written and
        // not just that a file exists.
        Assert.Equal(8, SaveOptions.LoadGame()!.rotationSpeed);
        // Pressing only prepares the quit; the request appears with the next step, after the
        // options are on disk.
        Assert.False(rig.Host.Services.QuitRequested);
        rig.Host.Step();
        Assert.True(rig.Host.Services.QuitRequested);
    }

    [Theory]
    [InlineData("https://www.raylib.com", "https://www.raylib.com/")]
    [InlineData("http://example.org/a?b=c", "http://example.org/a?b=c")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("", null)]
    public void A_link_hands_only_web_addresses_to_the_opener(string url, string? opened)
    {
        LinkButton? link = null;
        using var rig = new MenuRig(() => link = new GameObject("Link 1").AddComponent<LinkButton>());
        link!.url = url;
        link.Press();
        // A null expectation means that nothing was opened. AbsoluteUri gives the normalised
        // address, which is why the bare host name gains a closing slash.
        Assert.Equal(opened is null ? [] : new[] { opened }, rig.Host.Services.OpenedUrls.Select(u => u.AbsoluteUri));
    }
}
