/*
 * Runs the game as separate headless processes against temporary folders and judges it by exit
 * code, printed text and the files left behind. Two tests cover refusals, which must exit with 2:
 * no absolute data folder can be worked out, or another live process holds the folder's lock.
 * Another races pairs of games for one folder, where one may be refused but a finished game's
 * record must survive, and the last puts a named pipe where a file belongs. The two input scripts
 * are shared; the folders are not, so the tests cannot disturb each other's files.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Threading;
using Xunit;

namespace Zelvo.Desktop.Tests;

/// <summary>Where the game keeps its files, and one game per folder, tried with real processes.</summary>
[Trait("Category", "NonVisual")]
public sealed class DataFolderTests
{
    /// <summary>
    /// One right turn at frame 92 has to finish level 1 within 300 frames. The frame is tied to the
    /// level's layout, so a changed level can break the tests that look for a saved time.
    /// </summary>
    private static readonly string[] FinishLevel1 = ["run", "--headless", "--scene", "Pack A", "--level", "1", "--frames", "300", "--input", "92:Right"];
    private static readonly string[] FinishLevel2 = ["run", "--headless", "--scene", "Pack A", "--level", "2", "--frames", "400", "--input", "62:Right 212:Left"];

    /// <summary>
    /// The first column is a tag, not a path: "empty" passes --data-dir with an empty value, "none"
    /// leaves the option out. HOME values that don't start with "relative" are joined to the
    /// temporary root.
    /// </summary>
    public static TheoryData<string, string?, string?, string> NoUsableFolder => new()
    {
        // --data-dir "", HOME, XDG_DATA_HOME (null: unset), what the game says
        { "empty", "home", null, "--data-dir is empty" },
        { "none", null, null, "HOME is not set" },
        { "none", "relative/home", null, "HOME is 'relative/home', not an absolute folder" },
        { "none", "missing", null, "which does not exist" },
        { "none", "home", "relative/data", "XDG_DATA_HOME is 'relative/data', not an absolute folder" },
    };

    [Theory]
    [MemberData(nameof(NoUsableFolder))]
    public void Without_a_usable_absolute_data_folder_the_game_says_so_exits_2_and_writes_nothing(string dataDir, string? home, string? xdg, string message)
    {
        string root = ZelvoProcess.TempFolder();
        // The game starts in its own empty folder, so a relative path wrongly accepted would
        // create something here and be caught below.
        string cwd = Directory.CreateDirectory(Path.Combine(root, "cwd")).FullName;
        Directory.CreateDirectory(Path.Combine(root, "home"));
        var environment = new Dictionary<string, string>();
        // All three variables start out removed, so the settings of whoever runs the tests can't
        // supply a folder. A variable the row sets is taken off this list again.
        var unset = new List<string> { "ZELVO_DATA_DIR", "HOME", "XDG_DATA_HOME" };
        if (home is not null)
        {
            // "home" becomes a folder that exists under the root and "missing" one that was never
            // created, while "relative/home" must reach the game unchanged to be refused.
            environment["HOME"] = home.StartsWith("relative", StringComparison.Ordinal) ? home : Path.Combine(root, home);
            unset.Remove("HOME");
        }
        if (xdg is not null)
        {
            environment["XDG_DATA_HOME"] = xdg;
            unset.Remove("XDG_DATA_HOME");
        }
        List<string> args = [.. FinishLevel1];
        if (dataDir == "empty")
        {
            args.AddRange(["--data-dir", ""]);
        }

        ZelvoProcess.Result result = ZelvoProcess.Run(args, withDisplay: false, environment: environment, setup: new(unset, cwd));

        Assert.True(result.ExitCode == 2, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.Contains(message, result.Errors, StringComparison.Ordinal);
        // The error must be about the folder, not the general help for a mistyped command line.
        Assert.DoesNotContain("Usage:", result.Errors, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(cwd));
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(root, "home")));
    }

    [Fact]
    public void A_second_game_on_a_held_folder_names_the_holder_exits_2_and_writes_nothing()
    {
        string data = ZelvoProcess.TempFolder();
        string lockFile = Path.Combine(data, "zelvo.lock");
        using Process holder = ZelvoProcess.Start(["run", "--headless", "--scene", "Pack A", "--level", "1", "--frames", "60000"], withDisplay: false, data);
        try
        {
            // Reading starts before the wait, so the holder can't stall on a full output pipe
            // while the test polls.
            var output = holder.StandardOutput.ReadToEndAsync();
            var watch = Stopwatch.StartNew();
            string log = Path.Combine(data, "zelvo.log");
            // Both conditions matter: the lock must name this process, and the log must have text,
            // or the prefix check further down would compare against nothing and always pass.
            while (!(File.Exists(lockFile) && File.ReadAllText(lockFile).Contains($"process {holder.Id}", StringComparison.Ordinal)
                && File.Exists(log) && new FileInfo(log).Length > 0))
            {
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30) && !holder.HasExited, "the first game takes the folder");
                Thread.Sleep(20);
            }
            string logBefore = File.ReadAllText(log);

            ZelvoProcess.Result second = ZelvoProcess.Run(FinishLevel1, withDisplay: false, data);

            Assert.False(holder.HasExited, "the first game was still running, so the refusal was the lock's");
            Assert.Equal(2, second.ExitCode);
            Assert.Contains($"is in use by another Zelvo (process {holder.Id}", second.Errors, StringComparison.Ordinal);
            // The refusal repeats the holder's own arguments; 60000 frames can't come from the
            // second game, which asks for 300.
            Assert.Contains("--level 1 --frames 60000", second.Errors, StringComparison.Ordinal);
            Assert.Equal("", second.Output);
            Assert.False(File.Exists(Path.Combine(data, "save00.totallynotasavefile")));
            // The holder's own lines only: the refused game wrote none.
            Assert.DoesNotContain(File.ReadAllLines(log), l => l.Contains("firstTouchCount=1", StringComparison.Ordinal));
            // Only the start is compared, because the holder is still running and may add lines of
            // its own.
            Assert.StartsWith(logBefore, File.ReadAllText(log), StringComparison.Ordinal);
        }
        finally
        {
            // Killing in the finally block keeps a failed assertion from leaving the long game
            // running. The wait is needed as well, since the last run needs the folder free.
            holder.Kill();
            holder.WaitForExit();
        }
        // The dead holder's lock went with it: the folder is free at once.
        Assert.Equal(0, ZelvoProcess.Run(FinishLevel1, withDisplay: false, data).ExitCode);
    }

    [Fact]
    public async System.Threading.Tasks.Task Two_games_finishing_levels_side_by_side_lose_no_record_and_no_log_line()
    {
        // Whether the two games overlap depends on timing, so the race is tried six times, each on
        // a new folder.
        for (int pair = 0; pair < 6; pair++)
        {
            string data = ZelvoProcess.TempFolder();
            Process[] games = [ZelvoProcess.Start(FinishLevel1, false, data), ZelvoProcess.Start(FinishLevel2, false, data)];
            // ToArray starts both output reads now. Left lazy, they would start only after the
            // error streams had ended, and a game with a full output pipe would never get there.
            var outputs = games.Select(g => g.StandardOutput.ReadToEndAsync()).ToArray();
            string[] errors = await System.Threading.Tasks.Task.WhenAll(games.Select(g => g.StandardError.ReadToEndAsync()));
            await System.Threading.Tasks.Task.WhenAll(outputs);
            foreach (Process game in games)
            {
                Assert.True(game.WaitForExit(60_000));
            }
            int[] codes = games.Select(g => g.ExitCode).ToArray();
            float[] times = PackATimes(data);
            // Index 0 is the game playing level 1 and also level 1's time, so codes, errors and
            // times line up.
            for (int level = 0; level < 2; level++)
            {
                if (codes[level] == 0)
                {
                    Assert.True(times[level] > 0f, $"pair {pair}: level {level + 1} finished and its record was kept");
                }
                else
                {
                    Assert.True(codes[level] == 2, $"pair {pair}: exit {codes[level]}\n{errors[level]}");
                    Assert.Contains("is in use by another Zelvo", errors[level], StringComparison.Ordinal);
                }
            }
            // Two refusals would satisfy the loop above, so at least one game must have got the
            // folder.
            Assert.Contains(0, codes);
            foreach (string line in File.ReadAllLines(Path.Combine(data, "zelvo.log")))
            {
                // A line cut short or begun midway by the other process lacks the leading time
                // stamp, level or text and fails here.
                Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[(info|warning|error)\] \S"), line);
            }
            foreach (Process game in games)
            {
                game.Dispose();
            }
        }
    }

    [Theory]
    [InlineData("save00.totallynotasavefile")]
    [InlineData("options.opt")]
    [InlineData("zelvo.log")]
    public void A_named_pipe_in_place_of_a_file_is_named_and_left_alone_never_waited_on(string name)
    {
        // Elsewhere the test returns early and counts as passed, because it relies on the mkfifo
        // command.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string data = ZelvoProcess.TempFolder();
        string pipe = Path.Combine(data, name);
        using (var mkfifo = Process.Start("mkfifo", [pipe]))
        {
            mkfifo.WaitForExit();
        }

        ZelvoProcess.Result play = ZelvoProcess.Run(FinishLevel1, withDisplay: false, data);
        // The options command reports on options.opt and records on the save file. For zelvo.log
        // the report still runs, but only the played game is judged.
        ZelvoProcess.Result report = ZelvoProcess.Run([name == "options.opt" ? "options" : "records"], withDisplay: false, data);

        Assert.True(play.ExitCode == 0, play.Errors);
        Assert.Contains($"{name} is a named pipe, not a file", play.Output + play.Errors, StringComparison.Ordinal);
        if (name != "zelvo.log")
        {
            Assert.Equal(1, report.ExitCode);
            Assert.Contains("a named pipe, not a file", report.Errors, StringComparison.Ordinal);
        }
        // The path must still be a pipe afterwards, which shows the game did not replace it with a
        // file of its own.
        Assert.Equal("a named pipe", Zelvo.Platform.Files.RegularFiles.NotRegular(pipe));
    }

    /// <summary>
    /// Asks the game itself for the saved times, in level order from index 0. A failed report gives
    /// twelve zeros, so a finished level then fails the caller's check for a time above zero.
    /// </summary>
    private static float[] PackATimes(string data)
    {
        ZelvoProcess.Result records = ZelvoProcess.Run(["records", "--json"], withDisplay: false, data);
        if (records.ExitCode != 0)
        {
            return new float[12];
        }
        using JsonDocument json = JsonDocument.Parse(records.Output);
        return json.RootElement.GetProperty("packs").GetProperty("Pack A").EnumerateArray()
            .Select(level => level.GetProperty("time").GetSingle()).ToArray();
    }
}
