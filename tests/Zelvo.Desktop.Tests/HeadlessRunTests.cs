/*
 * Drives the game by an input script of frame numbers and actions, then reads the result from the
 * JSON dump, the records command or the error text. Dump is the common path for successful
 * headless runs: it starts the game, insists on exit code 0 and parses the file written, and
 * Object then finds one entry by name. Frame numbers build on each other, since the solution
 * starts at FirstPackFrame and the exit click comes after the solution has ended. The tests for
 * unknown click names call ZelvoProcess directly, because they need a failing exit code.
 */
using System;
using System.IO;
using System.Linq;
using System.Text.Json;
using Xunit;
using Zelvo.Levels;

namespace Zelvo.Desktop.Tests;

/// <summary>Headless runs from the menu, read back through the dump as a tool reads the screen.</summary>
[Trait("Category", "NonVisual")]
public sealed class HeadlessRunTests
{
    // Right at frame 5 reaches Pack A's place; the level button pressed at 40 covers the screen, and
    // the pack scene plays its first frame at 70.
    private const string ToPackA = "5:Right 40:Click=Level A-3";
    /// <summary>
    /// Solution inputs are counted from this frame, so a longer or shorter change of scene after
    /// the click at 40 means changing it.
    /// </summary>
    private const int FirstPackFrame = 70;

    [Fact]
    public void A_run_from_a_fresh_folder_enters_a_level_by_its_button_finishes_it_and_comes_back_with_its_record()
    {
        string data = ZelvoProcess.TempFolder();
        // The solution comes from the pack file itself, so the test follows the level when its
        // layout or timing changes.
        LevelDefinition level = LevelFileReader.Read(ZelvoGame.PackFile("Pack A")).Level(3);
        string solution = level.Solution!.ToInputScript(FirstPackFrame, 60f);
        // Seconds become frames at 60 a second, with 90 more to spare. A solution of 3 seconds
        // gives 70 + 180 + 90 = 340.
        int finished = FirstPackFrame + (int)(level.Solution.TotalSeconds * 60f) + 90;

        using JsonDocument inPack = Dump(data, FirstPackFrame + 5, ToPackA);
        Assert.Equal(("Pack A", 3), (inPack.RootElement.GetProperty("scene").GetString(), inPack.RootElement.GetProperty("level").GetInt32()));
        // The menu place is null inside a pack, which tells a pack scene from the menu in the
        // dump.
        Assert.Equal(JsonValueKind.Null, inPack.RootElement.GetProperty("menuPlace").ValueKind);

        // The second run starts over in a new folder and repeats the clicks, so the record it
        // finds can only be its own. It goes on for 100 frames after the exit click to let the
        // menu return.
        string back = ZelvoProcess.TempFolder();
        using JsonDocument menu = Dump(back, finished + 100, $"{ToPackA} {solution} {finished}:Click=Bar Exit");
        Assert.Equal(("Menus", 4), (menu.RootElement.GetProperty("scene").GetString(), menu.RootElement.GetProperty("menuPlace").GetInt32()));
        string shown = Object(menu, "Level A-3 Record").GetProperty("text").GetString()!;

        ZelvoProcess.Result records = ZelvoProcess.Run(["records", "--json"], withDisplay: false, back);
        using JsonDocument saved = JsonDocument.Parse(records.Output);
        // The array counts from 0, so level 3 is at index 2.
        float best = saved.RootElement.GetProperty("packs").GetProperty("Pack A")[2].GetProperty("time").GetSingle();
        Assert.True(best > 0f, records.Output);
        // The saved time is finer than the one shown, so it is rounded to hundredths before the
        // two are compared.
        Assert.Equal(Records.FloatText.Plain(Records.FloatText.RoundToHundredths(best)) + "s", shown);
    }

    [Fact]
    public void The_dump_lists_the_shown_texts_and_clickable_objects_with_boxes_at_the_run_s_size()
    {
        using JsonDocument menu = Dump(ZelvoProcess.TempFolder(), 10, null, "--size", "800x600");
        JsonElement title = Object(menu, "Title Name");
        Assert.Equal("Zelvo", title.GetProperty("text").GetString());
        JsonElement box = title.GetProperty("screen");
        // The middle of the title must lie within 10 pixels of 400, half the width asked for, so
        // boxes measured at another size would fail.
        Assert.InRange(box.GetProperty("x").GetDouble() + box.GetProperty("w").GetDouble() / 2, 390, 410);
        Assert.True(Object(menu, "Arrow 3 Right").GetProperty("clickable").GetBoolean());
        Assert.Equal(JsonValueKind.Null, Object(menu, "Arrow 3 Right").GetProperty("text").ValueKind);
        // Places out of view are not on the screen, so not in the dump.
        Assert.DoesNotContain(menu.RootElement.GetProperty("objects").EnumerateArray(), o => o.GetProperty("name").GetString() == "Level A-1");
    }

    [Fact]
    public void A_click_on_a_name_nothing_has_ends_the_run_with_a_clear_error()
    {
        // The click falls on frame 3 of 10, so the run must end through the error and not by
        // reaching its last frame.
        ZelvoProcess.Result result = ZelvoProcess.Run(["run", "--headless", "--frames", "10", "--input", "3:Click=Level Z-9"], withDisplay: false, ZelvoProcess.TempFolder());
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("Click=Level Z-9: no active object has that name in scene 'Menus' at frame 3", result.Errors, StringComparison.Ordinal);
    }

    [Trait("Category", "Visual")]
    [Fact]
    public void A_screenshot_clicks_by_name_too_and_a_missing_name_is_a_clear_error()
    {
        string shot = Path.Combine(ZelvoProcess.TempFolder(), "arrow.png");
        ZelvoProcess.Result fine = ZelvoProcess.Run(["screenshot", "--scene", "Menus", "--frames", "50", "--input", "5:Click=Arrow 3 Right", "--out", shot],
            withDisplay: true, ZelvoProcess.TempFolder());
        // The good click comes first, to show that names work in this command and that the failure
        // below is down to the name.
        Assert.True(fine.ExitCode == 0, fine.Errors);
        ZelvoProcess.Result missing = ZelvoProcess.Run(["screenshot", "--scene", "Menus", "--frames", "10", "--input", "5:Click=Arrow 12 Right", "--out", shot],
            withDisplay: true, ZelvoProcess.TempFolder());
        Assert.Equal(1, missing.ExitCode);
        Assert.Contains("zelvo: Click=Arrow 12 Right: no active object has that name", missing.Errors, StringComparison.Ordinal);
        // Stack trace lines in .NET begin this way, so the user must get the message alone.
        Assert.DoesNotContain("   at ", missing.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes the dump into the data folder and returns it parsed; the caller disposes it. Extra
    /// arguments go before the input script, and a null input leaves that option out.
    /// </summary>
    private static JsonDocument Dump(string data, int frames, string? input, params string[] more)
    {
        string file = Path.Combine(data, "dump.json");
        string[] args = ["run", "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--dump", file, .. more];
        if (input is not null)
        {
            args = [.. args, "--input", input];
        }
        ZelvoProcess.Result result = ZelvoProcess.Run(args, withDisplay: false, data);
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        return JsonDocument.Parse(File.ReadAllText(file));
    }

    /// <summary>
    /// Single throws when the name is missing and also when two objects share it, so each lookup
    /// checks that the name is unique on the screen.
    /// </summary>
    private static JsonElement Object(JsonDocument dump, string name) =>
        dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == name);
}
