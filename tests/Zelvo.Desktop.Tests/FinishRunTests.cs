/*
 * Builds small level packs as text files, runs the finish-run script on them through bash, and
 * checks what it leaves in the data folder. The good run has two packs of twelve levels and is
 * judged by the saved records, by the dump written for each pack and by the log. The failing runs
 * check the two exit codes: 1 for a level that has no solution line, 2 for a data folder already
 * in use. FinishRun starts the script and gathers its output, and Text picks one object's text out
 * of a dump.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json;
using Xunit;

namespace Zelvo.Desktop.Tests;

/// <summary>tools/finish-run, which finishes every pack through the menu, on two small packs of its own.</summary>
[Trait("Category", "NonVisual")]
public sealed class FinishRunTests
{
    /// <summary>A drop into the corner: one turn right, whenever it comes.</summary>
    private const string Drop = """
        par 1
        camera 4
        solution 0.5 R 1.5
        #######
        #.....#
        #.O...#
        #.....#
        #....X#
        #######
        """;

    /// <summary>A box brought down onto its switch: the turns only win at their times, so the tool's frames must be the game's.</summary>
    private const string Timed = """
        par 3
        camera 5.5
        door D range=0,3 speed=5
        solution 0.12 L 0.41 R 1.09 R 0.5
        ############
        #..b#..#...#
        #.####.#...#
        #......D...#
        #......D...#
        #d.#O..D..X#
        ############
        """;

    /// <summary>
    /// Levels 1 to 11 are the simple drop and level 12 is the timed one, so each pack ends on the
    /// level that depends on exact frames.
    /// </summary>
    [Fact]
    public void Both_packs_are_finished_from_the_menu_with_every_time_recorded_and_each_place_showing_its_total_and_ribbon()
    {
        string levels = ZelvoProcess.TempFolder();
        foreach (string pack in new[] { "A", "B" })
        {
            var text = new StringBuilder($"pack {pack}\nranks time=15,20,25,30 moves=20,24,28,32\n");
            for (int level = 1; level <= 12; level++)
            {
                // Levels are parted by a "---" line, which goes before each one but the first.
                // Names run from A1 to A12 and from B1 to B12.
                text.Append(level > 1 ? "---\n" : "").Append("level \"" + pack + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\"\n").Append(level == 12 ? Timed : Drop).Append("\n\n");
            }
            File.WriteAllText(Path.Combine(levels, $"pack-{pack.ToLowerInvariant()}.txt"), text.ToString());
        }
        // This subfolder is only named, not created, because the script refuses a folder with
        // anything in it.
        string data = Path.Combine(ZelvoProcess.TempFolder(), "data");

        (int exit, string output) = FinishRun(levels, data);
        Assert.True(exit == 0, output);

        ZelvoProcess.Result records = ZelvoProcess.Run(["records", "--json"], withDisplay: false, data);
        using JsonDocument saved = JsonDocument.Parse(records.Output);
        foreach (string pack in new[] { "Pack A", "Pack B" })
        {
            Assert.All(saved.RootElement.GetProperty("packs").GetProperty(pack).EnumerateArray(), l => Assert.True(l.GetProperty("time").GetDouble() > 0, pack + " " + l));
        }
        foreach (string letter in new[] { "a", "b" })
        {
            using JsonDocument dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, $"finish-pack-{letter}.json")));
            // Each pack's dump must show the menu, so the run has come back from the last level
            // before its total and ribbon are read.
            Assert.Equal("Menus", dump.RootElement.GetProperty("scene").GetString());
            string upper = letter.ToUpperInvariant();
            Assert.Equal("S", Text(dump, "Rank " + upper));
            Assert.Matches(@"^\d+\.\d+s$", Text(dump, "Total " + upper));
        }
        string log = File.ReadAllText(Path.Combine(data, "zelvo.log"));
        Assert.Contains("completepacka", log, StringComparison.Ordinal);
        Assert.Contains("completepackb", log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_without_a_solution_line_is_named_and_fails_the_run_and_a_used_data_folder_is_refused()
    {
        string levels = ZelvoProcess.TempFolder();
        // The text to remove includes its line break, so this source file must keep plain \n
        // endings; otherwise nothing is replaced and the level keeps its solution.
        File.WriteAllText(Path.Combine(levels, "pack-a.txt"), "pack A\nlevel \"Open\"\n" + Drop.Replace("solution 0.5 R 1.5\n", "", StringComparison.Ordinal) + "\n");
        string data = ZelvoProcess.TempFolder();

        (int exit, string output) = FinishRun(levels, Path.Combine(data, "fresh"));
        Assert.Equal(1, exit);
        Assert.Contains("pack-a.txt: level 1 has no solution line", output, StringComparison.Ordinal);

        // An empty file is enough to make the folder count as used.
        File.WriteAllText(Path.Combine(data, "zelvo.log"), "");
        (exit, output) = FinishRun(levels, data);
        Assert.Equal(2, exit);
        Assert.Contains("is not empty", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns the exit code with standard output followed by standard error, so callers can search
    /// both at once.
    /// </summary>
    private static (int Exit, string Output) FinishRun(string levels, string data)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The data folder goes last, after the options. The game is handed over as one "dotnet
        // exec" command string, so the script drives the build under test.
        foreach (string a in new[] { Path.Combine(ZelvoProcess.RepositoryRoot(), "tools", "finish-run"), "--levels", levels, "--zelvo", "dotnet exec " + ZelvoProcess.Assembly(), data })
        {
            start.ArgumentList.Add(a);
        }
        // Without these two variables the script and its games can't find a desktop to open a
        // window on.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using Process process = Process.Start(start)!;
        // Errors are read in the background while output is read here. Reading one stream to its
        // end first could block for good once the other's pipe filled up.
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(240_000))
        {
            // Bash starts other processes, and killing it alone could leave them running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("tools/finish-run did not finish in four minutes.");
        }
        return (process.ExitCode, output + errors.Result);
    }

    /// <summary>
    /// Takes the first object of that name and throws if there is none; an object without text
    /// gives null.
    /// </summary>
    private static string? Text(JsonDocument dump, string name) =>
        dump.RootElement.GetProperty("objects").EnumerateArray().First(o => o.GetProperty("name").GetString() == name).GetProperty("text").GetString();
}
