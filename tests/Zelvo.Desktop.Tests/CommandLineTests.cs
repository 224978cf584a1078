/*
 * Checks the game's command line from outside: each test starts it as a separate process through
 * ZelvoProcess.Run and judges it by its exit code, its printed text and the files in its data
 * folder. The tests expect 0 for success, 2 for arguments or a display that cannot be used, and 1
 * for a records or options file that is missing or unreadable. Where one command reads what an
 * earlier one saved, both are given the same data folder. No test offers the game a live display.
 */
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using Xunit;

namespace Zelvo.Desktop.Tests;

[Trait("Category", "NonVisual")]
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("")]
    [InlineData("--frames 10")]
    [InlineData("screenshot --scene Sample --out never.png")]
    public void Without_a_display_the_window_is_never_opened_and_the_exit_code_is_2(string line)
    {
        // Removing empty entries matters for the first case: an empty line must become no
        // arguments at all, while a plain split would pass one empty argument.
        ZelvoProcess.Result result = ZelvoProcess.Run(line.Split(' ', System.StringSplitOptions.RemoveEmptyEntries), withDisplay: false, ZelvoProcess.TempFolder());

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("no display", result.Errors);
        Assert.Contains("DISPLAY", result.Errors);
    }

    [Theory]
    [InlineData("--frames 10")]
    [InlineData("screenshot --scene Sample --out never.png")]
    public void A_display_whose_server_has_gone_is_reported_like_no_display_not_crashed_on(string line)
    {
        string gone = StoppedDisplay();

        // Unlike the test above, DISPLAY is set here, but to a name nobody answers to any more.
        // The game has to try the connection to find that out, and its message must repeat the
        // name.
        ZelvoProcess.Result result = ZelvoProcess.Run(line.Split(' '), withDisplay: false, ZelvoProcess.TempFolder(),
            new Dictionary<string, string> { ["DISPLAY"] = gone });

        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"the X display '{gone}' does not answer", result.Errors);
        Assert.Contains("zelvo run --headless", result.Errors);
    }

    /// <summary>The name of a display whose X server ran a moment ago and has been stopped.</summary>
    private static string StoppedDisplay()
    {
        // The server picks a free display itself and writes its number on the descriptor it is given.
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "64x64x24" })
        {
            start.ArgumentList.Add(a);
        }
        using Process server = Process.Start(start)!;
        // This blocks until the server has written its number, so the display did exist before it
        // is killed. If the server ends without writing one, the result is null and the assertion
        // below fails.
        string? number = server.StandardOutput.ReadLine();
        server.Kill();
        // The name may be handed out only once the server is really gone, or the game could still
        // reach it.
        server.WaitForExit();
        // The message is built even when the check passes, and ReadToEnd returns only when the
        // error pipe closes, so this has to come after the server has ended.
        Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not say which display it took: " + server.StandardError.ReadToEnd());
        // A printed number of 99, for example, gives the display name ":99".
        return ":" + number!.Trim();
    }

    /// <summary>
    /// Each case breaks one rule, such as an unknown option, a missing companion option, a value
    /// out of range or a malformed one. The lines are split at single spaces, so no argument in
    /// them can contain a space itself.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("screenshot --scene Sample")]
    [InlineData("screenshot --scene Sample --out picture.jpg")]
    [InlineData("screenshot --scene Nowhere --out picture.png")]
    [InlineData("screenshot --scene Sample --out picture.png --size 1280by720")]
    [InlineData("screenshot --scene Sample --out picture.png --frames 0")]
    [InlineData("screenshot --scene Sample --out picture.png --level 0")]
    [InlineData("run --scene Sample --frames 5")]
    [InlineData("run --headless --scene Sample")]
    [InlineData("run --headless --scene Sample --frames ten")]
    [InlineData("run --headless --scene Sample --frames 5 --input 5:Jump")]
    [InlineData("--filter purple")]
    [InlineData("levels check --pack Z")]
    [InlineData("levels check --level 3")]
    [InlineData("levels check --pack A --level 13")]
    [InlineData("levels check --jobs 0")]
    [InlineData("levels check --write")]
    [InlineData("--level 3")]
    [InlineData("--scene Nowhere")]
    [InlineData("run --headless --scene Sample --frames 5 --levels no-such-folder")]
    public void Wrong_arguments_print_the_usage_and_exit_with_2(string line)
    {
        ZelvoProcess.Result result = ZelvoProcess.Run(line.Split(' '), withDisplay: false, ZelvoProcess.TempFolder());

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("zelvo: ", result.Errors);
        Assert.Contains("Usage:", result.Errors);
        // Several of these commands would open a window, and there is no display here. That the
        // display goes unmentioned shows the arguments are judged first.
        Assert.DoesNotContain("no display", result.Errors);
    }

    [Theory]
    [InlineData("run --headless --scene Sample --frames 5 --level abc", "zelvo: --level needs a whole number, not 'abc'.")]
    [InlineData("run --headless --scene Sample --frames 2.5", "zelvo: --frames needs a whole number, not '2.5'.")]
    public void A_number_that_is_not_one_is_named_in_words_not_by_its_type(string line, string message)
    {
        ZelvoProcess.Result result = ZelvoProcess.Run(line.Split(' '), withDisplay: false, ZelvoProcess.TempFolder());

        Assert.Equal(2, result.ExitCode);
        // The message must open the error output; other text may follow it.
        Assert.StartsWith(message, result.Errors, System.StringComparison.Ordinal);
        // A .NET type name such as System.Int32 in the output would fail here.
        Assert.DoesNotContain("System.", result.Errors, System.StringComparison.Ordinal);
    }

    [Fact]
    public void Help_documents_every_command_and_its_options()
    {
        ZelvoProcess.Result root = ZelvoProcess.Run(new[] { "--help" }, withDisplay: false);
        ZelvoProcess.Result screenshot = ZelvoProcess.Run(new[] { "screenshot", "--help" }, withDisplay: false);
        ZelvoProcess.Result run = ZelvoProcess.Run(new[] { "run", "--help" }, withDisplay: false);

        Assert.Equal(0, root.ExitCode);
        // The words are looked for as plain substrings, so layout and descriptions may change
        // freely, but renaming an option means changing these lists too.
        foreach (string word in new[] { "screenshot", "run", "--data-dir", "--levels", "--scene", "--level", "--frames", "--filter" })
        {
            Assert.Contains(word, root.Output);
        }
        foreach (string word in new[] { "--scene", "--level", "--frames", "--input", "--out", "--size" })
        {
            Assert.Contains(word, screenshot.Output);
        }
        foreach (string word in new[] { "--headless", "--scene", "--level", "--frames", "--input" })
        {
            Assert.Contains(word, run.Output);
        }
    }

    [Fact]
    public void A_headless_run_plays_the_scripted_input_and_prints_the_log_which_also_goes_to_the_data_folder()
    {
        string data = ZelvoProcess.TempFolder();

        // Both turns lie within the 40 frames, and the log must name the same frames the script
        // gave.
        ZelvoProcess.Result result = ZelvoProcess.Run(
            new[] { "run", "--headless", "--scene", "Sample", "--frames", "40", "--input", "10:Left 30:Right" },
            withDisplay: false, data);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("[info] Turned left at frame 10", result.Output);
        Assert.Contains("[info] Turned right at frame 30", result.Output);
        Assert.Contains("ran 40 frames of 'Sample'", result.Output);
        Assert.Contains("Turned right at frame 30", File.ReadAllText(Path.Combine(data, "zelvo.log")));
    }

    /// <summary>
    /// The numbers 0 and 13 sit just outside either end of Pack A's range of 1 to 12, while Sample
    /// refuses a level because it has none.
    /// </summary>
    [Theory]
    [InlineData("Sample", "2", "has no levels")]
    [InlineData("Pack A", "0", "has levels 1 to 12, not 0")]
    [InlineData("Pack A", "13", "has levels 1 to 12, not 13")]
    public void A_level_outside_the_scene_is_a_usage_error(string scene, string level, string message)
    {
        // The arguments go in as an array because "Pack A" contains a space and must stay one
        // argument.
        ZelvoProcess.Result result = ZelvoProcess.Run(
            new[] { "run", "--headless", "--scene", scene, "--level", level, "--frames", "5" }, withDisplay: false, ZelvoProcess.TempFolder());

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Errors);
    }

    [Fact]
    public void A_level_finished_headless_shows_in_the_records_and_a_missing_or_broken_file_exits_with_1()
    {
        // All the runs below share this folder, and their order counts: the first must find no
        // records, and the later ones read what the played level saved.
        string data = ZelvoProcess.TempFolder();
        ZelvoProcess.Result before = ZelvoProcess.Run(new[] { "records" }, withDisplay: false, data);
        Assert.Equal(1, before.ExitCode);
        Assert.Contains("no records file", before.Errors);

        // Level 1 of Pack A: one right turn after the ball has landed rolls it home.
        ZelvoProcess.Result play = ZelvoProcess.Run(
            new[] { "run", "--headless", "--scene", "Pack A", "--level", "1", "--frames", "300", "--input", "92:Right" }, withDisplay: false, data);
        Assert.Equal(0, play.ExitCode);
        Assert.Contains("[info] firstTouchCount=1", play.Output);

        ZelvoProcess.Result table = ZelvoProcess.Run(new[] { "records" }, withDisplay: false, data);
        Assert.Equal(0, table.ExitCode);
        // The row wanted is level 1, a time with two decimals and an "s", and a dash in the moves
        // column, for example "1  1.25s  -".
        Assert.Matches(@"Pack A\s+level\s+time\s+moves\s+1\s+\d+\.\d\ds\s+-", table.Output);
        ZelvoProcess.Result json = ZelvoProcess.Run(new[] { "records", "--json" }, withDisplay: false, data);
        using (var doc = System.Text.Json.JsonDocument.Parse(json.Output))
        {
            // Entry 0 of the pack is level 1, the one just played. The range below also rules out
            // a time of zero, which would mean nothing was recorded.
            float time = doc.RootElement.GetProperty("packs").GetProperty("Pack A")[0].GetProperty("time").GetSingle();
            Assert.InRange(time, 0.05f, 3f);
        }

        // This replaces whatever options file the runs may have left with text that is not in its
        // format.
        File.WriteAllText(Path.Combine(data, "options.opt"), "not options at all");
        ZelvoProcess.Result options = ZelvoProcess.Run(new[] { "options" }, withDisplay: false, data);
        Assert.Equal(1, options.ExitCode);
        Assert.Contains("cannot be read", options.Errors);
        Assert.True(File.Exists(Path.Combine(data, "options.opt")), "a reading tool leaves the file where it is");
    }

    [Theory]
    [InlineData(float.NaN, "NaN (damaged)")]
    [InlineData(float.PositiveInfinity, "Infinity (damaged)")]
    [InlineData(-4f, "-4 (damaged)")]
    public void A_stored_value_json_cannot_hold_is_reported_as_null_and_the_table_marks_it(float stored, string shown)
    {
        string data = ZelvoProcess.TempFolder();
        // A real run comes first, so that the save file is one the game wrote itself and only the
        // time in it gets changed.
        Assert.Equal(0, ZelvoProcess.Run(["run", "--headless", "--scene", "Pack A", "--level", "1", "--frames", "300", "--input", "92:Right"],
            withDisplay: false, data).ExitCode);
        string path = Path.Combine(data, "save00.totallynotasavefile");
        byte[] file = File.ReadAllBytes(path);
        using (var doc = System.Text.Json.JsonDocument.Parse(ZelvoProcess.Run(["records", "--json"], withDisplay: false, data).Output))
        {
            // The one non-zero time in the file: its four bytes are the record to damage.
            byte[] time = System.BitConverter.GetBytes(doc.RootElement.GetProperty("packs").GetProperty("Pack A")[0].GetProperty("time").GetSingle());
            // The search works because the time printed as JSON parses back to the very float that
            // was stored, giving the same four bytes. IndexOf returns -1 when they are absent,
            // which the next check turns into a failure.
            int at = System.MemoryExtensions.IndexOf(System.MemoryExtensions.AsSpan(file), time);
            Assert.True(at > 0);
            // The new value takes up the same four bytes, so the file keeps its length and
            // everything around the time stays as it was.
            System.BitConverter.GetBytes(stored).CopyTo(file, at);
        }
        File.WriteAllBytes(path, file);

        ZelvoProcess.Result json = ZelvoProcess.Run(["records", "--json"], withDisplay: false, data);
        ZelvoProcess.Result table = ZelvoProcess.Run(["records"], withDisplay: false, data);

        Assert.True(json.ExitCode == 0, json.Errors);
        using var report = System.Text.Json.JsonDocument.Parse(json.Output);
        System.Text.Json.JsonElement level1 = report.RootElement.GetProperty("packs").GetProperty("Pack A")[0];
        // Of the three cases only -4 is finite. JSON can hold it, so it comes through as a number,
        // while NaN and Infinity must become null; the table marks all three as damaged.
        if (float.IsFinite(stored))
        {
            Assert.Equal(stored, level1.GetProperty("time").GetSingle());
        }
        else
        {
            Assert.Equal(System.Text.Json.JsonValueKind.Null, level1.GetProperty("time").ValueKind);
        }
        Assert.Equal(0, table.ExitCode);
        // The shown text contains parentheses, which unescaped would form a group and not match
        // the printed ones.
        Assert.Matches($@"\s1\s+{System.Text.RegularExpressions.Regex.Escape(shown)}\s+-", table.Output);
    }

    [Fact]
    public void Levels_from_a_designers_folder_are_played_and_a_level_of_them_entered()
    {
        string levels = ZelvoProcess.TempFolder();
        // The file holds two small levels with a title and a grid each. They are numbered by their
        // order, so --level 2 enters "Two".
        File.WriteAllText(Path.Combine(levels, "pack-b.txt"), "level \"One\"\n#####\n#O.X#\n#####\n\nlevel \"Two\"\n######\n#O..X#\n######\n");

        ZelvoProcess.Result play = ZelvoProcess.Run(
            new[] { "run", "--headless", "--levels", levels, "--scene", "Pack B", "--level", "2", "--frames", "20" }, withDisplay: false, ZelvoProcess.TempFolder());
        Assert.True(play.ExitCode == 0, play.Errors);
        Assert.Contains("ran 20 frames of 'Pack B'", play.Output);

        // The game's own packs are not in the designer's folder.
        ZelvoProcess.Result missing = ZelvoProcess.Run(
            new[] { "run", "--headless", "--levels", levels, "--scene", "Pack B", "--level", "3", "--frames", "5" }, withDisplay: false, ZelvoProcess.TempFolder());
        Assert.Equal(2, missing.ExitCode);
        // The upper bound of 2 is the number of levels in the file written above, so the limit
        // follows the designer's folder.
        Assert.Contains("Pack B has levels 1 to 2, not 3", missing.Errors);
    }
}
