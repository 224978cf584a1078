/*
 * Runs LevelsCheck in this process on a temporary pack file and compares its exit code, its two
 * text streams and the file it leaves behind. Check wraps one run; the tests call it repeatedly on
 * the same folder, so a later run sees what an earlier one with write wrote. The pack constant is
 * the starting point, and expected files are made from it by text replacement.
 */
using System.IO;
using System.Text.Json;
using Xunit;
using Zelvo.Desktop.Levels;
using Zelvo.Levels;

namespace Zelvo.Desktop.Tests;

[Trait("Category", "NonVisual")]
// Its workers keep every core busy for a moment; the sound and window tests of this collection keep time.
[Collection("Game statics")]
public sealed class LevelsCheckTests
{
    /// <summary>Level 1 agrees with its par; level 2 says three turns where one wins, and has a comment on its par line.</summary>
    private const string Pack = "; Two levels for the check.\n" + CheckedPack.Agrees + "\n\n" + """
        level 2 "Short"
        par 3   ; three turns, the designer thought
        camera 6
        ##########
        #.O......#
        #........#
        #.......X#
        ##########
        """;

    private static readonly SolverSettings Few = new() { RandomSequences = 50 };

    /// <summary>
    /// Both streams are captured apart, because the tests care which of them a message goes to.
    /// Jobs is fixed at 2, which the "on 2 workers" pattern relies on.
    /// </summary>
    private static (int Exit, string Output, string Errors) Check(string folder, bool json = false, bool write = false)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int exit = LevelsCheck.Run(new LevelsCheck.Request { Folder = folder, Json = json, Write = write, Jobs = 2, Settings = Few }, output, errors);
        return (exit, output.ToString(), errors.ToString());
    }

    [Fact]
    public void A_par_line_that_a_shorter_way_beats_fails_the_check_naming_its_line_and_write_mends_only_that_number()
    {
        string folder = CheckedPack.Folder(Pack);

        var (exit, output, errors) = Check(folder);
        Assert.Equal(1, exit);
        // The place is the par line of level 2, the twelfth line of the pack, not its level line.
        Assert.Contains("pack-a.txt:12: level 2 \"Short\" has par 3, but a shorter way wins: 1 turns", errors);
        Assert.DoesNotContain("level 1", errors);
        Assert.Contains("Agrees", output);
        Assert.Contains("2 of 2 levels solved", output);
        // Line endings are normalised first so that the \n in the pattern also matches where the
        // platform writes \r\n.
        Assert.Matches(@"checked in \d+\.\d s wall on 2 workers; level seconds by pack: A \d+\.\d\n", output.ReplaceLineEndings("\n"));

        var (written, _, writeErrors) = Check(folder, write: true);
        Assert.Equal(0, written);
        Assert.DoesNotContain("zelvo:", writeErrors);
        // The replaced text includes the spaces and the start of the comment, so the comparison
        // fails if writing disturbs anything but the digit.
        Assert.Equal(Pack.Replace("par 3   ; three", "par 1   ; three", System.StringComparison.Ordinal), File.ReadAllText(Path.Combine(folder, "pack-a.txt")));
        // A plain run after the write must pass, which shows that the written number is read back
        // and agrees with the solver.
        Assert.Equal(0, Check(folder).Exit);
    }

    [Fact]
    public void Json_is_all_that_goes_to_standard_output_and_a_missing_par_line_is_written_under_the_level_line()
    {
        // Only level 1 has "par 1", so level 2 keeps its wrong par and the file now holds two
        // different problems.
        string text = Pack.Replace("par 1\n", "", System.StringComparison.Ordinal);
        string folder = CheckedPack.Folder(text);

        var (exit, output, errors) = Check(folder, json: true);
        // Parse throws on any text around the JSON value, so this line is also the check that
        // nothing else reached standard output.
        Assert.Equal(1, exit);
        using JsonDocument document = JsonDocument.Parse(output);
        JsonElement first = document.RootElement.GetProperty("levels")[0];
        Assert.Equal("A", first.GetProperty("pack").GetString());
        Assert.Equal(1, first.GetProperty("level").GetInt32());
        Assert.Equal("Agrees", first.GetProperty("title").GetString());
        Assert.True(first.GetProperty("solved").GetBoolean());
        Assert.Equal(1, first.GetProperty("par").GetInt32());
        Assert.EndsWith("R 0.5", first.GetProperty("solution").GetString());
        Assert.InRange(first.GetProperty("randomWins").GetDouble(), 0.9, 1);
        // One problem is the missing par of level 1, the other the par 3 of level 2.
        Assert.Equal(2, document.RootElement.GetProperty("problems").GetArrayLength());
        Assert.True(document.RootElement.GetProperty("wallSeconds").GetDouble() > 0);
        // With no par line to point at, the message names the level line, the third in the file.
        Assert.Contains("pack-a.txt:3: level 1 \"Agrees\" has no par line", errors);

        Assert.Equal(0, Check(folder, json: true, write: true).Exit);
        // The new par line goes directly below the level line, while the existing one of level 2
        // changes only its number.
        string expected = text.Replace("level 1 \"Agrees\"\n", "level 1 \"Agrees\"\npar 1\n", System.StringComparison.Ordinal)
            .Replace("par 3   ;", "par 1   ;", System.StringComparison.Ordinal);
        Assert.Equal(expected, File.ReadAllText(Path.Combine(folder, "pack-a.txt")));
    }

    [Fact]
    public void A_level_file_that_cannot_be_read_fails_with_its_place_and_exit_1()
    {
        string folder = CheckedPack.Folder("pack A\nlevel 1\n#O.#\n");

        var (exit, output, errors) = Check(folder);

        Assert.Equal(1, exit);
        // An unreadable file yields no partial report; the place goes to the error stream alone.
        Assert.Equal("", output);
        Assert.StartsWith("zelvo: pack-a.txt:", errors);
    }
}
