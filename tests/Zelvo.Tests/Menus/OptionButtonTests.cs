/*
 * Presses option buttons in a small menu built for the test, then reads back the game's value, the
 * options file and the text of the drawers. A MenuRig runs a builder callback that creates the
 * components, and options are changed only once the rig exists. The button test takes its cases
 * from one table of delegates; the drawer tests change a value, run a frame and compare the text.
 * Volume, full screen and the input manager are static state, which is how a button's change
 * reaches a drawer.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Xunit;
using Zelvo.Core;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Audio;
using Zelvo.Platform.Input;
using Zelvo.Platform.Rendering;

namespace Zelvo.Tests.Menus;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because they write
/// static state such as AudioListener.Volume.
/// </summary>
[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class OptionButtonTests
{
    private static string Shown(Component drawer) => drawer.GetComponent<TextMesh>()!.Text;

    /// <summary>
    /// The rows hold lambdas, so listing the cases creates no game object and changes no option;
    /// that waits until the test has a rig. The first four rows start at a limit, press once
    /// towards the outside and expect the same value back, with the file still written.
    /// </summary>
    public static IEnumerable<object[]> Presses() => new[]
    {
        // name, set up, press, what to read afterwards, expected, whether the options file is written
        Case("volume down at 0 stays 0", i => AudioListener.Volume = 0f, () => Button<AudioButtonController>(b => b.direction = -1), () => S(AudioListener.Volume), "0", true),
        Case("volume up at 1 stays 1", i => AudioListener.Volume = 1f, () => Button<AudioButtonController>(b => b.direction = 1), () => S(AudioListener.Volume), "1", true),
        Case("rotation up at 10 stays 10", i => i.rotationSpeed = 10, () => Button<RotationButtonController>(b => b.direction = 1), () => S(InputManager.inputs!.rotationSpeed), "10", true),
        Case("rotation down at 0 stays 0", i => i.rotationSpeed = 0, () => Button<RotationButtonController>(b => b.direction = -1), () => S(InputManager.inputs!.rotationSpeed), "0", true),
        Case("Swipe becomes Touch", i => i.inputType = ZelvoInputType.Swipe, () => Button<InputTypeButton>(), () => S(InputManager.inputs!.inputType), "Touch", true),
        Case("Touch becomes Swipe", i => i.inputType = ZelvoInputType.Touch, () => Button<InputTypeButton>(), () => S(InputManager.inputs!.inputType), "Swipe", true),
        Case("both modes off select moves", i => (i.modeMove, i.modeTime) = (false, false), () => Button<MovesButton>(), () => $"{InputManager.inputs!.modeMove} {InputManager.inputs.modeTime}", "True False", true),
        Case("the camera stops rolling", i => i.noRotation = false, () => Button<TurnButton>(), () => S(InputManager.inputs!.noRotation), "True", true),
        Case("turns are inverted", i => i.inverted = false, () => Button<InvertedButton>(), () => S(InputManager.inputs!.inverted), "True", true),
        Case("full screen switches without a save", i => { }, () => Button<FullscreenButtonController>(), () => S(Screen.FullScreen), "True", false),
    };

    /// <summary>
    /// The typed parameters give the lambdas their delegate types. The array order must match the
    /// parameters of the test method, since xUnit passes the values by position.
    /// </summary>
    private static object[] Case(string name, Action<InputManager> setUp, Func<MenuButton> make, Func<string> read, string expected, bool saves) =>
        new object[] { name, setUp, make, read, expected, saves };

    /// <summary>
    /// Invariant culture keeps the expected strings independent of the machine: 0f gives 0, true
    /// gives True and an enum value gives its name.
    /// </summary>
    private static string S(object value) => System.Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!;

    private static MenuButton Button<T>(Action<T>? set = null) where T : MenuButton, new()
    {
        var button = new GameObject(typeof(T).Name).AddComponent<T>();
        // Runs after AddComponent has returned, so a direction is in place for the press but not
        // yet while the component is being added.
        set?.Invoke(button);
        return button;
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_changes_its_option_and_saves_where_the_option_is_stored(string name, Action<InputManager> setUp, Func<MenuButton> make,
        Func<string> read, string expected, bool saves)
    {
        MenuButton? button = null;
        // The callback makes the button, and the press below relies on it having run by the time
        // this constructor returns.
        using var rig = new MenuRig(() => button = make());
        // Comes after the rig is built, so the case's starting value replaces whatever the rig
        // began with.
        setUp(rig.Inputs);
        button!.Press();
        Assert.True(expected == read(), $"{name}: {read()}");
        // Works both ways: a row that expects no save fails if the file exists at all, so building
        // the rig must not leave one behind.
        Assert.True(saves == File.Exists(rig.OptionsFile), name);
        if (saves)
        {
            // What was saved is what the game now holds.
            OptionData saved = SaveOptions.LoadGame()!;
            Assert.Equal((saved.audioLevel, saved.rotationSpeed, saved.inputType, saved.modeMove, saved.noRotation, saved.inverted),
                (AudioListener.Volume, rig.Inputs.rotationSpeed, rig.Inputs.inputType, rig.Inputs.modeMove, rig.Inputs.noRotation, rig.Inputs.inverted));
        }
    }

    [Theory]
    [InlineData(0.25f, "II")]
    [InlineData(0.35f, "IIII")]
    [InlineData(0f, "")]
    [InlineData(1f, "IIIIIIIIII")]
    public void The_volume_bar_rounds_to_the_nearest_tenth_ties_to_even(float volume, string bar)
    {
        AudioDrawerController? drawer = null;
        using var rig = new MenuRig(() => drawer = MenuRig.With<AudioDrawerController>("Volume"));
        AudioListener.Volume = volume;
        rig.Host.Step();
        // Ten bars stand for full volume. 0.25 gives 2.5 and must show two, where rounding half up
        // would show three; 0.35 gives 3.5 and shows four.
        Assert.Equal(bar, Shown(drawer!));
    }

    [Fact]
    public void Seven_presses_up_from_nothing_show_seven_bars_though_the_sum_is_not_exactly_seven_tenths()
    {
        AudioDrawerController? drawer = null;
        AudioButtonController? up = null;
        RotationDrawerController? rotation = null;
        using var rig = new MenuRig(() =>
        {
            drawer = MenuRig.With<AudioDrawerController>("Volume");
            rotation = MenuRig.With<RotationDrawerController>("Rotation");
            up = new GameObject("Volume Up").AddComponent<AudioButtonController>();
            up.direction = 1;
        });
        AudioListener.Volume = 0f;
        for (int i = 0; i < 7; i++)
        {
            up!.Press();
        }
        rig.Host.Step();
        // Makes sure the sum really carries a rounding error, or the seven bars below would prove
        // nothing about tolerating one.
        Assert.NotEqual(0.7f, AudioListener.Volume);
        Assert.Equal("IIIIIII", Shown(drawer!));
        // The speed is left as the rig has it, so the drawer is held to one bar per unit of that
        // value.
        Assert.Equal(new string('I', rig.Inputs.rotationSpeed), Shown(rotation!));
    }

    [Fact]
    public void The_worded_drawers_follow_the_option_and_a_new_language_in_the_next_frame()
    {
        ControlsDrawer? controls = null;
        InputTypeDrawer? type = null;
        MovesDrawer? moves = null;
        using var rig = new MenuRig(() =>
        {
            controls = MenuRig.With<ControlsDrawer>("Turn Style Value");
            // These fields are filled only here, yet the last assertion expects German, so the
            // words must not be fixed at build time.
            controls.rotate = GameTexts.Get("options.turnStyle.rotate");
            controls.noRotate = GameTexts.Get("options.turnStyle.noRotate");
            type = MenuRig.With<InputTypeDrawer>("Input Type Value");
            type.touch = GameTexts.Get("options.inputType.touch");
            type.swipe = GameTexts.Get("options.inputType.swipe");
            moves = MenuRig.With<MovesDrawer>("Mode Value");
            moves.moves = GameTexts.Get("options.mode.moves");
            moves.times = GameTexts.Get("options.mode.times");
        });
        rig.Host.Step();
        Assert.Equal(new[] { "Turns with the world", "Left or right half", "Best time" }, new[] { Shown(controls!), Shown(type!), Shown(moves!) });
        // The three calls flip each option to its other value, so one frame must bring both the
        // other word and the new language.
        rig.Inputs.ChangeRotationType();
        rig.Inputs.ChangeInputType();
        rig.Inputs.ChangeMode();
        rig.Inputs.language = 3;
        rig.Host.Step();
        Assert.Equal(new[] { "Bleibt aufrecht", "Wischen", "Wenigste Züge" }, new[] { Shown(controls!), Shown(type!), Shown(moves!) });
    }
}
