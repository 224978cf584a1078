/*
 * Damages a copy of the game's pack-a.txt, starts that copy as a separate process and checks its
 * exit code and error output. Each test passes an edit callback to CopyWithLevels and works out
 * the expected place while editing, so the expected message follows the file's present contents.
 * Two tests run headless; the third opens the window and also inspects a screenshot.
 */
using System;
using System.IO;
using System.Linq;
using Xunit;

namespace Zelvo.Desktop.Tests;

/// <summary>A level file with a fault, met by every command that reads levels: one line naming the place, exit 1.</summary>
public sealed class LevelFileCommandTests
{
    /// <summary>A copy of the game whose pack-a.txt has a '?' in its first grid; the message the game must print.</summary>
    private static (string Assembly, string Message) BrokenPackA()
    {
        // The callback fills this in, so the returned message is right only because CopyWithLevels
        // runs the callback before it returns.
        string message = "";
        string assembly = ZelvoProcess.CopyWithLevels(levels =>
        {
            string path = Path.Combine(levels, "pack-a.txt");
            string[] lines = File.ReadAllLines(path);
            // The dot is required as well as the leading '#', so a top wall made only of '#' is
            // passed over. Both indexes count from 0 and the message counts from 1: row 5, column
            // 1 is reported as 6:2.
            int row = Array.FindIndex(lines, l => l.StartsWith('#') && l.Contains('.', StringComparison.Ordinal));
            int column = lines[row].IndexOf('.', StringComparison.Ordinal);
            lines[row] = lines[row][..column] + "?" + lines[row][(column + 1)..];
            File.WriteAllLines(path, lines);
            message = $"zelvo: pack-a.txt:{row + 1}:{column + 1}: unknown grid character '?'";
        });
        return (assembly, message);
    }

    [Trait("Category", "NonVisual")]
    [Theory]
    [InlineData("run --headless --scene|Pack A|--frames 30")]
    [InlineData("run --headless --scene|Pack A|--level 2 --frames 5")]
    [InlineData("run --headless --scene Menus --frames 80 --input|5:Right 20:Return")]
    public void Every_headless_way_into_a_broken_pack_prints_its_place_on_one_line_and_exits_1(string line)
    {
        (string assembly, string message) = BrokenPackA();
        // Pieces between bars alternate: even ones are split at spaces, odd ones stay whole. So
        // "run --headless --scene|Pack A|--frames 30" becomes six arguments with "Pack A" as one
        // of them, and an input script keeps its spaces.
        string[] args = line.Split('|').SelectMany((part, i) => i % 2 == 1 ? [part] : part.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();

        ZelvoProcess.Result result = ZelvoProcess.Run(args, withDisplay: false, ZelvoProcess.TempFolder(), setup: new([], Assembly: assembly));

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}\n{result.Errors}");
        // Equality, not Contains, is what proves that nothing else was printed to the error
        // output.
        Assert.Equal(message, result.Errors.Trim());
        // Lines of a .NET stack trace begin with this text, so its absence shows the fault was
        // reported and not thrown out of the program.
        Assert.DoesNotContain("   at ", result.Output + result.Errors, StringComparison.Ordinal);
    }

    [Trait("Category", "NonVisual")]
    [Fact]
    public void A_negative_zero_wait_in_a_solution_is_named_where_it_is_written()
    {
        int line = 0;
        string assembly = ZelvoProcess.CopyWithLevels(levels =>
        {
            string path = Path.Combine(levels, "pack-a.txt");
            string[] lines = File.ReadAllLines(path);
            line = Array.FindIndex(lines, l => l.StartsWith("solution ", StringComparison.Ordinal));
            // The column expected below is counted in this text: "solution " fills columns 1 to 9,
            // "1.5 " 10 to 13, "R " 14 and 15, so "-0" starts at 16.
            lines[line] = "solution 1.5 R -0";
            File.WriteAllLines(path, lines);
        });

        ZelvoProcess.Result result = ZelvoProcess.Run(["run", "--headless", "--scene", "Pack A", "--frames", "30"], withDisplay: false,
            ZelvoProcess.TempFolder(), setup: new([], Assembly: assembly));

        Assert.Equal(1, result.ExitCode);
        Assert.Equal($"zelvo: pack-a.txt:{line + 1}:16: expected a wait of 0 seconds or more, not '-0'", result.Errors.Trim());
    }

    [Trait("Category", "Visual")]
    [Fact]
    public void The_window_shows_the_message_in_place_of_the_pack_and_exits_1()
    {
        (string assembly, string message) = BrokenPackA();
        string shot = Path.Combine(ZelvoProcess.TempFolder(), "error.png");

        ZelvoProcess.Result result = ZelvoProcess.Run(["screenshot", "--scene", "Pack A", "--frames", "30", "--out", shot], withDisplay: true,
            ZelvoProcess.TempFolder(), setup: new([], Assembly: assembly));

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}\n{result.Errors}");
        Assert.Contains(message, result.Errors, StringComparison.Ordinal);
        Assert.True(File.Exists(shot), "the picture of the message was taken");
        // The message is drawn: the picture holds more than the background.
        PngImage image = PngImage.Read(shot);
        // The top left pixel stands for the background, and each pixel that differs from it in any
        // channel counts as drawn.
        var background = image[0, 0];
        int drawn = 0;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                drawn += image[x, y] != background ? 1 : 0;
            }
        }
        Assert.True(drawn > 500, $"text is drawn over the background ({drawn} pixels)");
    }
}
