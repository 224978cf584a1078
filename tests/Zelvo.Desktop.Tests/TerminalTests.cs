using System;
using System.IO;
using Xunit;

namespace Zelvo.Desktop.Tests;

/// <summary>The window game's terminal on a first start: quiet, while the log file keeps everything.</summary>
[Trait("Category", "Visual")]
public sealed class TerminalTests
{
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void A_first_start_prints_only_what_the_window_cannot_show_and_verbose_prints_the_whole_log()
    {
        string folder = ZelvoProcess.TempFolder();
        ZelvoProcess.Result quiet = ZelvoProcess.Run(["--frames", "90", "--no-music"], withDisplay: true, folder);
        Assert.True(quiet.ExitCode == 0, $"exit {quiet.ExitCode}\n{quiet.Errors}");
        // The frame count asked for with --frames, and on a machine without sound the one warning that says so.
        Assert.All(Lines(quiet.Output), line => Assert.StartsWith("frames: ", line, StringComparison.Ordinal));
        Assert.All(Lines(quiet.Errors), line => Assert.Equal("[warning] No audio device could be opened; the game runs silent.", line));

        string log = File.ReadAllText(Path.Combine(folder, "zelvo.log"));
        Assert.Contains("[error] No save in ", log, StringComparison.Ordinal);
        Assert.Contains("[info] raylib: ", log, StringComparison.Ordinal);

        ZelvoProcess.Result verbose = ZelvoProcess.Run(["--frames", "30", "--no-music", "--verbose"], withDisplay: true, ZelvoProcess.TempFolder());
        Assert.Contains("[info] raylib: ", verbose.Output, StringComparison.Ordinal);
        Assert.Contains("[error] No save in ", verbose.Errors, StringComparison.Ordinal);
    }
}
