/*
 * Drives the row of twelve menu places, numbered 0 to 11, by arrows, keys and pointer. Place 3 is
 * the title and the packs start at place 4. Each test starts MenuRun at a place, runs just past a
 * scripted press, and compares the camera manager's currentCam with the camera that is really
 * enabled, or reads the focus ring and the arrows' animators. Frames must be run before the
 * managers' state is read.
 */
using System;
using System.IO;
using Xunit;
using Zelvo.Core;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Animation;

namespace Zelvo.Tests.Menus;

/// <summary>The row of menu places: lens, steps, colours, arrows, and the keyboard's way home.</summary>
[Trait("Category", "NonVisual")]
public class MenuNavigationTests
{
    /// <summary>
    /// A tablet needs a diagonal above 6.5 inches and an aspect ratio below 2, and gets lens size
    /// 6.5; anything else gets 5. For example 390 by 520 is 650 pixels, at 100 dpi exactly 6.5
    /// inches, while 1500 by 700 has a ratio of about 2.14.
    /// </summary>
    [Theory]
    [InlineData(390, 520, 100f, 5f)]    // a diagonal of exactly 6.5 inches is a phone
    [InlineData(391, 520, 100f, 6.5f)]  // just above, and not long and thin: a tablet
    [InlineData(1000, 500, 100f, 5f)]   // large, but an aspect ratio of exactly 2 is a phone's
    [InlineData(1280, 720, 0f, 6.5f)]   // no density: an endless diagonal, so the aspect ratio decides
    [InlineData(1500, 700, 0f, 5f)]
    [InlineData(720, 1280, 96f, 6.5f)]  // the test looks at the longer side, so a tall window is the same
    public void The_lens_size_follows_the_tablet_test(int width, int height, float dpi, float size)
    {
        using var run = new MenuRun(width: width, height: height, dpi: dpi);
        run.Host.Run(1);
        Assert.All(run.Cameras.vcams, v => Assert.Equal(size, v.OrthographicSize));
        Assert.Contains(run.Host.Log.Texts(Platform.Logging.LogLevel.Info), t => t.StartsWith("Getting device inches: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(3, "Right", 4, 0)]
    [InlineData(4, "Right", 5, 1)]
    [InlineData(11, "Right", 11, -1)] // no place past either end: nothing moves
    [InlineData(0, "Left", 0, -1)]
    [InlineData(4, "Left", 3, -1)]    // back to the title keeps the last colour
    [InlineData(6, "A", 5, 1)]
    public void A_step_moves_one_place_and_a_pack_place_chooses_the_colour(int from, string key, int to, int color)
    {
        using var run = new MenuRun("5:" + key, place: from);
        run.Host.Run(4);
        // The mark -1 goes in after the start-up frames and before the step at frame 5, so a -1
        // afterwards proves that the step chose no colour. A pack place chooses its number less 4:
        // place 5 gives 1.
        CameraShaderManager.instance!.currentColor = -1;
        run.Host.Run(2);
        Assert.Equal((to, to), (run.Cameras.currentCam, run.EnabledPlace()));
        Assert.Equal(color, CameraShaderManager.instance.currentColor);
    }

    [Fact]
    public void An_arrow_click_steps_its_way_and_the_arrow_left_behind_plays_its_press_whatever_made_the_step()
    {
        using var run = new MenuRun("5:Click=Arrow 3 Right 40:Left");
        run.Host.Run(6);
        Assert.Equal(4, run.Cameras.currentCam);
        Assert.True(run.Find<Animator>("Arrow 3 Right").IsInState("Pressed"));
        Assert.True(run.Find<Platform.Audio.AudioSource>("Arrow 3 Right").IsPlaying, "the press sounds its click");
        Assert.False(run.Find<Animator>("Arrow 4 Right").IsInState("Pressed"));
        // The second step comes from a key alone, yet the left arrow of place 4, the one being
        // left, must play its press.
        run.Host.Run(35);
        Assert.Equal(3, run.Cameras.currentCam);
        Assert.True(run.Find<Animator>("Arrow 4 Left").IsInState("Pressed"));
    }

    [Fact]
    public void Only_the_inner_places_have_arrows_both_ways()
    {
        using var run = new MenuRun();
        run.Host.Run(1);
        Assert.Null(GameObject.Find("Arrow 0 Left"));
        Assert.Null(GameObject.Find("Arrow 11 Right"));
        // Neighbours are checked as pairs: the right arrow of a place and the left arrow of the
        // next. Stopping at 10 keeps place + 1 within the last place, 11.
        for (int place = 0; place < 11; place++)
        {
            Assert.NotNull(GameObject.Find($"Arrow {place} Right"));
            Assert.NotNull(GameObject.Find($"Arrow {place + 1} Left"));
        }
    }

    [Fact]
    public void Escape_pans_home_from_any_place_and_on_the_title_saves_the_options_and_quits()
    {
        using var run = new MenuRun("5:Escape 60:Escape", place: 9);
        run.Host.Run(8);
        Assert.Equal((3, 3), (run.Cameras.currentCam, run.EnabledPlace()));
        Assert.False(run.Host.Services.QuitRequested);
        // The change is made in memory between the two Escapes, so finding 8 in the file shows
        // that the second one saved before quitting.
        run.Inputs.rotationSpeed = 8;
        run.Host.Run(60);
        Assert.True(run.Host.Services.QuitRequested);
        Assert.Equal(8, SaveOptions.LoadGame()!.rotationSpeed);
        Assert.True(File.Exists(SaveOptions.FilePath));
    }

    [Fact]
    public void The_focus_ring_walks_the_buttons_in_reading_order_and_enter_presses_the_ringed_one()
    {
        // The ring starts on index 0, so the first Down already moves it: 1, 2 with Tab, 3, then
        // Up back to 2, which is Level A-3.
        using var run = new MenuRun("5:Down 6:Tab 7:Down 8:Up 20:Return", place: 4);
        run.Host.Run(10);
        Assert.Equal(2, run.Find<LevelButtonFocus>("Level Focus").Focus);
        Assert.True(run.Find<Platform.Rendering.SpriteRenderer>("Level A-3 Focus").Enabled);
        Assert.False(run.Find<Platform.Rendering.SpriteRenderer>("Level A-1 Focus").Enabled);
        run.Host.Run(11);
        Assert.Equal(3, run.Store.currentLevelEnter);
        Assert.True(run.Find<Animator>("Level A-3").IsInState("Pressed"));
    }

    [Fact]
    public void A_pointer_moved_over_a_button_takes_the_ring_and_keys_move_it_on_from_there()
    {
        using var run = new MenuRun("30:Down", place: 4);
        run.Host.Run(10);
        // The click point is worked out for 1280 by 720, the default size of MenuRun, and must
        // match it.
        run.Host.Engine.Input.PointerPosition = Platform.Hosting.ScreenObjects.ClickPoint(run.Host.Engine, "Level A-6", 1280, 720);
        run.Host.Run(2);
        Assert.Equal(5, run.Find<LevelButtonFocus>("Level Focus").Focus);
        Assert.True(run.Find<Platform.Rendering.SpriteRenderer>("Level A-6 Focus").Enabled);
        // The pointer still rests on Level A-6 while Down moves the ring to index 6, so a pointer
        // that does not move must not pull it back.
        run.Host.Run(20);
        Assert.Equal(6, run.Find<LevelButtonFocus>("Level Focus").Focus);
    }
}
