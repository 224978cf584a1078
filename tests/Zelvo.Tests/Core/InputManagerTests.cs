/*
 * Checks how keys, taps, swipes and arrow buttons become one signed turn count and a set of
 * command flags, and how options and the first-time flag change. Single-frame cases go through
 * OneFrame, which starts a headless game, attaches an InputManager in a named scene, injects input
 * and reads the result after one step. Longer cases use a script of numbered frames and check the
 * count or the log between runs. Some assertions read the static InputManager.inputs, so the class
 * belongs to the collection for game statics.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Xunit;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Input;

namespace Zelvo.Tests.Core;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class InputManagerTests
{
    private const int W = 1280;
    private const int H = 720;

    /// <summary>Runs one frame of input in a scene and returns the turn count and the command flags it gave.</summary>
    private static (int Count, string Flags) OneFrame(string scene, ZelvoInputType type, Key[] keys, Vector2? tap = null,
        (Vector2 From, Vector2 To)? swipe = null, int arrow = 0)
    {
        using var f = new GameFixture();
        InputManager? im = null;
        f.Start(scene, () =>
        {
            im = new GameObject("Input").AddComponent<InputManager>();
            im.inputType = type;
            // Turns of a first-time player are also counted and logged in pack scenes, so the flag
            // is cleared to leave only the input under test.
            im.firstTimePlayer = false;
        });
        // This step uses up frame 1 before the callback is attached, so the next step is the frame
        // 2 that the callback waits for.
        f.Host.Step();
        f.Host.ExtraInput = (input, frame) =>
        {
            input.ScreenWidth = W;
            input.ScreenHeight = H;
            if (frame == 2)
            {
                foreach (Key k in keys)
                {
                    input.PressKey(k);
                }
                if (tap is { } at)
                {
                    input.PointerPosition = at;
                    input.PointerDown = true;
                }
                if (swipe is { } s)
                {
                    // Both phases arrive in the same frame, so the swipe is complete within the
                    // one step whose count is read.
                    input.AddTouch(new Touch(0, TouchPhase.Began, s.From));
                    input.AddTouch(new Touch(0, TouchPhase.Ended, s.To));
                }
            }
        };
        // Called between the two steps, so the arrow's value is pending when the second step works
        // out the count.
        if (arrow != 0)
        {
            im!.SetHorizontalInput(arrow);
        }
        f.Host.Step();
        string flags = (im!.bPress ? "B" : "") + (im.fPress ? "F" : "") + (im.ePress ? "E" : "") + (im.rPress ? "R" : "");
        return (im.HorInputPress, flags);
    }

    public static IEnumerable<object[]> KeyCases() => new[]
    {
        new object[] { "Left and A together turn once", new[] { Key.LeftArrow, Key.A }, -1 },
        new object[] { "Right and D together turn once", new[] { Key.RightArrow, Key.D }, 1 },
        new object[] { "Left and Right cancel", new[] { Key.LeftArrow, Key.RightArrow }, 0 },
        new object[] { "no key", Array.Empty<Key>(), 0 },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Keys_give_the_turn_count(string why, Key[] keys, int expected)
    {
        Assert.True(OneFrame("Pack A", ZelvoInputType.Touch, keys).Count == expected, why);
    }

    /// <summary>
    /// On the 1280 by 720 screen the middle is x = 640 and the top fifth begins at y = 0.8 * 720 =
    /// 576, with y growing upwards. So y = 575 still turns and y = 576 does not.
    /// </summary>
    [Theory]
    // Taps: the left half (its middle included) turns left, the right half right, the top fifth never.
    [InlineData(640f, 100f, -1)]
    [InlineData(640.5f, 100f, 1)]
    [InlineData(100f, 575f, -1)]
    [InlineData(100f, 576f, 0)]
    [InlineData(1200f, 719f, 0)]
    public void Taps_turn_by_the_half_of_the_screen_below_its_top_fifth(float x, float y, int expected)
    {
        Assert.Equal(expected, OneFrame("Pack A", ZelvoInputType.Touch, Array.Empty<Key>(), tap: new Vector2(x, y)).Count);
    }

    [Theory]
    [InlineData(100f, 0f, 0)]     // exactly the threshold is not a swipe
    [InlineData(101f, 0f, 1)]
    [InlineData(-150f, 20f, -1)]
    [InlineData(150f, 150f, 0)]   // as steep as it is wide
    [InlineData(150f, 200f, 0)]
    public void Swipes_need_more_than_100_pixels_and_more_across_than_up(float dx, float dy, int expected)
    {
        var from = new Vector2(400f, 300f);
        Assert.Equal(expected, OneFrame("Pack A", ZelvoInputType.Swipe, Array.Empty<Key>(), swipe: (from, from + new Vector2(dx, dy))).Count);
    }

    [Fact]
    public void A_key_and_a_tap_in_one_frame_add_up_and_an_arrow_button_replaces_them()
    {
        // The left key and a left tap give -1 - 1 = -2, and a right tap cancels the key to 0. In
        // the last case the keys alone give -1, so adding the arrow would make 0; the expected 1
        // shows that it replaces them.
        Assert.Equal(-2, OneFrame("Pack A", ZelvoInputType.Touch, new[] { Key.LeftArrow }, tap: new Vector2(10f, 10f)).Count);
        Assert.Equal(0, OneFrame("Pack A", ZelvoInputType.Touch, new[] { Key.LeftArrow }, tap: new Vector2(1000f, 10f)).Count);
        Assert.Equal(1, OneFrame("Pack A", ZelvoInputType.Touch, new[] { Key.LeftArrow, Key.A }, arrow: 1).Count);
    }

    [Fact]
    public void The_menu_ignores_touches_and_the_level_commands_but_not_the_turn_keys()
    {
        // D alone gives 1. Had the tap in the left half counted too, the sum would be 0.
        var menu = OneFrame("Menus", ZelvoInputType.Touch, new[] { Key.B, Key.F, Key.E, Key.R, Key.D }, tap: new Vector2(10f, 10f));
        Assert.Equal((1, ""), menu);
        var pack = OneFrame("Pack A", ZelvoInputType.Touch, new[] { Key.B, Key.F, Key.E, Key.R });
        Assert.Equal((0, "BFER"), pack);
    }

    [Fact]
    public void The_open_leaderboard_screen_freezes_the_count_even_its_reset_to_zero()
    {
        using var f = new GameFixture("2:Left 4:Right");
        InputManager? im = null;
        f.Start("Pack A", () => im = new GameObject("Input").AddComponent<InputManager>());
        f.Host.Run(2);
        Assert.Equal(-1, im!.HorInputPress);
        // An object of this name is enough to count as the open screen. Unfrozen, the count would
        // go back to 0 on frame 3 and to 1 on frame 4.
        _ = new GameObject(InputManager.OpenLeaderboardName);
        f.Host.Run(3);
        Assert.Equal(-1, im.HorInputPress);
    }

    [Fact]
    public void A_first_time_players_changes_are_counted_in_pack_scenes_only()
    {
        using var f = new GameFixture("2:Left 6:Right");
        f.Start("Pack A", () => new GameObject("Input").AddComponent<InputManager>());
        f.Host.Run(4);
        // The turn on frame 2 and the return to zero on frame 3 are two changes. The Right on
        // frame 6 brings more, after which the flag is off.
        Assert.Equal(new[] { "firstTouchCount=1", "firstTouchCount=2" }, f.Host.Log.Texts(Zelvo.Platform.Logging.LogLevel.Info));
        f.Host.Run(3);
        Assert.False(InputManager.inputs!.firstTimePlayer);

        using var m = new GameFixture("2:Left 6:Right");
        m.Start("Menus", () => new GameObject("Input").AddComponent<InputManager>());
        m.Host.Run(8);
        Assert.Empty(m.Host.Log.Texts(Zelvo.Platform.Logging.LogLevel.Info));
        // The first run's flag is already false, so true here must come from the menu run's own
        // manager.
        Assert.True(InputManager.inputs!.firstTimePlayer);
    }

    [Fact]
    public void Option_changes_clamp_and_the_mode_change_picks_moves_from_any_odd_state()
    {
        using var f = new GameFixture();
        InputManager? im = null;
        f.Start("Menus", () => im = new GameObject("Input").AddComponent<InputManager>());
        im!.rotationSpeed = 10;
        // The argument is a step, not a new value: 10 + 1 stays at 10, and below, 0 - 0.1 stays at
        // 0.
        im.SetRotationSpeed(1);
        Assert.Equal(10, im.rotationSpeed);
        Zelvo.Platform.Audio.AudioListener.Volume = 0f;
        im.SetAudioLevel(-0.1f);
        Assert.Equal(0f, im.GetAudioLevel());
        im.modeMove = false;
        im.modeTime = false;
        im.ChangeMode();
        Assert.True(im.modeMove && !im.modeTime);
        im.ChangeMode();
        Assert.True(!im.modeMove && im.modeTime);
        im.inputType = ZelvoInputType.Swipe;
        im.ChangeInputType();
        Assert.Equal(ZelvoInputType.Touch, im.inputType);
    }
}
