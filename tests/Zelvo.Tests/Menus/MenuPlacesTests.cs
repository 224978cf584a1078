/*
 * Walks the menu's places from title to options, languages and links, pressing their buttons by
 * click and by keyboard, and checks what is shown, saved or opened. From the title at place 3, one
 * Left reaches the flags, a second the options and a third the links. Saving is checked through
 * the options file in the run's data folder, which is fresh for each MenuRun, so a file there was
 * written by that run.
 */
using System.IO;
using System.Linq;
using Xunit;
using Zelvo.Core;
using Zelvo.Menus;
using Zelvo.Platform.Audio;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Rendering;

namespace Zelvo.Tests.Menus;

/// <summary>
/// Tests of one xUnit collection do not overlap, which keeps their use of static managers and the
/// global audio volume apart.
/// </summary>
[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class MenuPlacesTests
{
    /// <summary>
    /// Gives the text of the first object of that name among those collected for a 1280 by 720
    /// screen, or null when there is none.
    /// </summary>
    private static string? Shown(MenuRun run, string name) =>
        ScreenObjects.Collect(run.Host.Engine, 1280, 720).Where(o => o.Name == name).Select(o => o.Text).FirstOrDefault();

    [Fact]
    public void Options_clicked_on_a_fresh_folder_are_saved_before_escape_quits_and_come_back_in_german_at_the_next_start()
    {
        string options;
        using (var first = new MenuRun("20:Left 40:Left 80:Click=Volume Down 90:Click=Volume Down 100:Click=Rotation Up 110:Click=Input Type "
            + "120:Click=Mode 140:Right 180:Click=Flag 3 220:Escape 280:Escape"))
        {
            // Run returns the number of frames it ran and stops early on a quit, so less than 400
            // means that the game ended itself.
            Assert.True(first.Host.Run(400) < 400, "the second Escape, on the title, quits");
            OptionData saved = SaveOptions.LoadGame()!;
            // Two volume steps of 0.1 down from 1 give 0.8, and one rotation step up gives 6.
            // These same values return below as bars of eight and six strokes.
            Assert.Equal((0.8f, 6, ZelvoInputType.Swipe, true, false, 3, true),
                (MathFRound(saved.audioLevel), saved.rotationSpeed, saved.inputType, saved.modeMove, saved.modeTime, saved.language, saved.firstTimePlayer));
            // Latin-1 maps every byte to one character and back, so the file is carried over
            // unchanged whatever it holds. It must be read here, since disposing the run deletes
            // the folder.
            options = File.ReadAllText(first.DataFolder + SaveOptions.FileName, System.Text.Encoding.Latin1);
        }

        using var next = new MenuRun("13:Left 14:Left");
        // The file is put in place before the first frame, so the start-up load finds it.
        File.WriteAllText(next.DataFolder + SaveOptions.FileName, options, System.Text.Encoding.Latin1);
        next.Host.Run(12);
        Assert.Equal("Dreh die Welt, nie die Kugel.", Shown(next, "Title Tagline"));
        Assert.Equal("Beenden", Shown(next, "Exit"));
        next.Host.Run(60);
        Assert.Equal(1, next.Cameras.currentCam);
        Assert.Equal(new[] { "Optionen", "IIIIIIII", "IIIIII", "Wischen", "Wenigste Züge" },
            new[] { "Place 1 Heading", "Volume Bar", "Rotation Bar", "Input Type", "Mode" }.Select(n => Shown(next, n)));
    }

    /// <summary>
    /// Repeated float steps may miss 0.8 by a tiny amount; four decimals make the comparison exact.
    /// </summary>
    private static float MathFRound(float volume) => System.MathF.Round(volume, 4);

    [Fact]
    public void The_keyboard_walks_a_place_s_buttons_and_presses_the_lit_one_and_nothing_before_one_is_lit()
    {
        // On the options place: Enter before any button is lit does nothing; three Downs light the
        // rotation's minus, Enter presses it; Up from there lights the volume's plus.
        using var run = new MenuRun("20:Left 40:Left 60:Return 70:Down 72:Down 74:Down 80:Return 90:Up");
        run.Host.Run(65);
        // A press on an option writes the file, so its absence shows that Enter pressed nothing.
        Assert.False(File.Exists(run.DataFolder + SaveOptions.FileName));
        int before = run.Inputs.rotationSpeed;
        run.Host.Run(20);
        Assert.Equal(before - 1, run.Inputs.rotationSpeed);
        Assert.True(File.Exists(run.DataFolder + SaveOptions.FileName));
        run.Host.Run(10);
        Assert.True(run.Find<SpriteRenderer>("Volume Up Focus").Enabled);
        Assert.False(run.Find<SpriteRenderer>("Rotation Down Focus").Enabled);
    }

    [Theory]
    // Up from nothing lights the last button of the place; Tab walks on like Down.
    [InlineData("20:Left 80:Up 90:Space", 5, "Opzioni", "")]
    [InlineData("20:Left 40:Left 60:Left 80:Tab 82:Down 90:Return", 0, "Options", "https://github.com/raylib-cs/raylib-cs")]
    public void Space_and_enter_press_a_lit_flag_or_link_as_a_click_would(string script, int language, string heading, string opened)
    {
        using var run = new MenuRun(script);
        run.Host.Run(100);
        Assert.Equal(language, run.Inputs.language);
        Assert.Equal(heading, run.Find<TextMesh>("Place 1 Heading").Text);
        Assert.Equal(opened, string.Join(" ", run.Host.Services.OpenedUrls.Select(u => u.AbsoluteUri)));
    }

    [Fact]
    public void Moving_to_another_place_puts_the_light_out_so_enter_on_the_title_never_quits_unasked()
    {
        using var run = new MenuRun("20:Down 30:Left 50:Down 70:Right 100:Return");
        run.Host.Run(80);
        Assert.True(run.Find<SpriteRenderer>("Exit Focus").Enabled == false);
        // All 120 frames are run, past the Return at frame 100, so no quit cut them short.
        Assert.Equal(120, run.Host.Run(120));
        Assert.False(run.Host.Services.QuitRequested);
    }

    [Fact]
    public void The_title_s_exit_button_saves_and_the_game_quits_a_frame_later()
    {
        using var run = new MenuRun("30:Click=Exit");
        // The click comes on frame 30 and the run ends after frame 31, which leaves a frame
        // between press and quit.
        Assert.Equal(31, run.Host.Run(100));
        Assert.True(File.Exists(run.DataFolder + SaveOptions.FileName));
    }

    [Fact]
    public void A_filter_button_lights_its_filter_and_saves_nothing()
    {
        using var run = new MenuRun("20:Left 40:Left 60:Click=Filter 2");
        run.Host.Run(70);
        Assert.Equal(2, CameraShaderManager.instance!.currentShader);
        Assert.Equal(ChoiceColors.Chosen, run.Find<SpriteRenderer>("Filter 2").Color);
        Assert.Equal(ChoiceColors.Other, run.Find<SpriteRenderer>("Filter 0").Color);
        Assert.False(File.Exists(run.DataFolder + SaveOptions.FileName));
        Assert.Equal(1f, AudioListener.Volume);
    }
}
