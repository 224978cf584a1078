/*
 * Feeds malformed and borderline level files to LevelFileReader and checks that each refusal is a
 * LevelFormatException whose message opens with the file name, line and column. Most tests hand
 * text straight to Parse with a made-up file name, which matters because the pack letter can come
 * from it. The last two write real files and call Read, which adds the checks on size and kind of
 * file and the reuse of an earlier result. BigGrid draws the grids for the size limits, and
 * accepted files stand beside the refused ones to show where a limit lies.
 */
using Xunit;
using Zelvo.Levels;

namespace Zelvo.Tests.Levels;

public class LevelFileErrorTests
{
    // Each case is a whole file, lines joined with '|'; the message starts "pack-a.txt:line:column: ".
    [Theory]
    [InlineData("level 1|####|#OOX|####", "3:3: expected exactly one 'O' (the ball) in level 1, found 2")]
    [InlineData("level 1|#X#", "1:1: expected exactly one 'O' (the ball) in level 1, found 0")]
    [InlineData("level 1|#O.#", "1:1: level 1 has no end point 'X'")]
    [InlineData("level 1|#O?X#", "2:3: unknown grid character '?'")]
    [InlineData("level 1|#O\tX#", "2:3: unknown grid character '\t'")]
    [InlineData("level 1|#OPX#", "2:3: letter 'P' is not declared; declare it in the level's header")]
    [InlineData("level 1|#OdX#", "2:3: 'd' is a switch, but no door 'D' is declared")]
    [InlineData("level 1|door D range=0,1 speed=2|#ODX#", "2:6: door 'D' has no switch 'd' in the grid")]
    [InlineData("level 1|door D range=0,1 speed=2|#dODXd#", "3:6: switch 'd' is drawn as 2 separate blocks; a door has one switch")]
    [InlineData("level 1|door B range=0,1 speed=2", "2:6: a door cannot be 'B': its switch 'b' would be a box")]
    [InlineData("level 1|platform P range=1,0 speed=0,0|#O.X#", "2:10: platform 'P' is declared but not drawn in the grid of level 1")]
    [InlineData("level 1|platform P range=1,0 speed=0,0|#OPX#|##PP#", "3:3: the 'P' cells joined here do not form a filled rectangle")]
    [InlineData("level 1|#O1X#", "2:3: teleport 1 needs exactly two cells with that digit, found 1")]
    [InlineData("level 1|#1O1X#|#..1.#", "3:4: teleport 1 needs exactly two cells with that digit, found 3")]
    [InlineData("level 1|teleport 2 fast|#O1X1#", "2:10: teleport 2 is declared but not drawn in the grid of level 1")]
    [InlineData("level 1|teleport 1 fast=always", "2:17: expected fast=left, right, upper, lower, both or none, not 'always'")]
    [InlineData("level 1|camera big", "2:8: expected the camera size as a number, not 'big'")]
    [InlineData("level 1|camera -2", "2:8: expected the camera size above 0, not '-2'")]
    [InlineData("level 1|camera 5|camera 6", "3:1: 'camera' is given twice in level 1 (first at line 2)")]
    [InlineData("level 1|platform P range=3 speed=0,0", "2:18: expected the range as two numbers X,Y, not '3'")]
    [InlineData("level 1|platform P range=3,x speed=0,0", "2:20: expected the range as a number, not 'x'")]
    [InlineData("level 1|platform P speed=0,0", "2:1: 'platform' needs range=X,Y")]
    [InlineData("level 1|platform P range=1,0 speed=0,0 sped=1", "2:32: unknown setting 'sped' for 'platform' (known: range, period, speed)")]
    [InlineData("level 1|platform P range=1,0 speed=0,0|zoom P size=3", "3:6: 'P' is already declared as a platform at line 2")]
    [InlineData("level 1|zoom O size=3", "2:6: expected an upper-case letter other than O and X, not 'O'")]
    [InlineData("level 1|platfrom P range=1,0", "2:1: unknown header 'platfrom' (known: pack, level, camera")]
    [InlineData("level 1|#OX#|camera 6", "3:1: 'camera' belongs above the grid of level 1")]
    [InlineData("level 1|#O.#||#.X#", "4:1: the grid of level 1 ended at a blank line; expected a 'level' line or '---' next")]
    [InlineData("#OX#", "1:1: expected a 'level N \"Title\"' line before the grid")]
    [InlineData("camera 6|level 1", "1:1: expected a 'level N \"Title\"' line before 'camera'")]
    [InlineData("level 1 \"Open", "1:9: expected a closing '\"'")]
    [InlineData("level 1|#OX#|level 1|#OX#", "3:7: level 1 appears twice (first at line 1)")]
    [InlineData("level 2|#OX#", "1:7: levels are numbered in order from 1: expected level 1, found 2")]
    [InlineData("level 0|#OX#", "1:7: expected the level number as a whole number from 1 up, not '0'")]
    [InlineData("level 1|ball secondary=2,3|#OX#|level 2|#OX#", "2:18: secondary level 3 does not exist; the pack ends at level 2")]
    [InlineData("level 1|ball secondary=1", "2:16: a ball of level 1 already takes part in level 1")]
    [InlineData("level 1|speedcap Q", "2:10: expected 'ball', 'b' (the boxes) or the letter of a ball declared above, not 'Q'")]
    [InlineData("level 1|solution 1 2 L", "2:12: expected L or R after a wait, not '2'")]
    [InlineData("level 1|solution 1", "2:10: expected at least one turn L or R in the solution")]
    [InlineData("level 1|solution L -1 R", "2:12: expected a wait of 0 seconds or more, not '-1'")]
    [InlineData("level 1|solution 1.5 R -0", "2:16: expected a wait of 0 seconds or more, not '-0'")]
    [InlineData("level 1|camera 1e9", "2:8: expected the camera size between -10000 and 10000, not '1e9'")]
    [InlineData("level 1|decoration * speed=-1e30", "2:20: expected the speed between -10000 and 10000, not '-1e30'")]
    [InlineData("level 1|level 99999999999", "2:7: expected the level number as a whole number from 1 up, not '99999999999'")]
    [InlineData("pack B|level 1|#OX#", "1:6: this file is named for Pack A, but its pack line says Pack B")]
    [InlineData("pack I", "1:6: expected a pack letter A to H, not 'I'")]
    [InlineData("level 1|#OX#|pack A", "3:1: the 'pack' line comes once, before the first level")]
    [InlineData("; nothing but a comment", "1:1: expected at least one level")]
    [InlineData("ranks time=40,55,75 moves=30,36,44,60|level 1|#OX#", "1:12: expected 4 or 5 rank bounds (S, A, B, C and maybe D), found 3")]
    [InlineData("ranks time=40,55,75,100,120,150 moves=30,36,44,60", "1:12: expected 4 or 5 rank bounds (S, A, B, C and maybe D), found 6")]
    [InlineData("ranks time=40,55,50,100 moves=30,36,44,60", "1:18: rank bounds rise from S to D: '50' is not above '55'")]
    [InlineData("ranks time=40,55,75,100 moves=30,30,44,60", "1:34: rank bounds rise from S to D: '30' is not above '30'")]
    [InlineData("ranks time=40,55,75,100 moves=30,36.5,44,60", "1:34: expected a move bound as a whole number from 1 up, not '36.5'")]
    [InlineData("ranks time=-1,55,75,100 moves=30,36,44,60", "1:12: expected a time bound above 0, not '-1'")]
    [InlineData("ranks time=40,55,75,100", "1:1: 'ranks' needs moves=S,A,B,C (turns)")]
    [InlineData("ranks time=40,55,75,100 moves=1,2,3,4 par=3", "1:39: unknown setting 'par' for 'ranks' (known: time, moves)")]
    [InlineData("ranks time=1,2,3,4 moves=1,2,3,4|ranks time=1,2,3,4 moves=1,2,3,4", "2:1: 'ranks' is given twice (first at line 1)")]
    [InlineData("level 1|#OX#||ranks time=1,2,3,4 moves=1,2,3,4", "4:1: the 'ranks' line belongs to the pack: put it above the first level")]
    public void A_malformed_file_names_the_place_and_what_was_expected(string file, string expected)
    {
        // Lines and columns count from 1 once each '|' has become a line break: in "level 1|#O?X#"
        // the '?' is the third character of the second line, hence 2:3. Many cases have a header
        // but no grid, such as "level 1|camera -2", and still expect the header's own error, so a
        // bad header must be reported before the missing ball. Changing that order in the reader
        // would break those cases.
        var error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse(file.Replace('|', '\n'), "pack-a.txt"));
        // Only the start is compared, because some expected texts stop short of the full message,
        // such as the list of known headers that ends at "camera".
        Assert.StartsWith("pack-a.txt:" + expected, error.Message, System.StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_named_for_no_pack_needs_a_pack_line()
    {
        // The name draft.txt yields no pack letter and the text gives none either, so the refusal
        // points at the very start, 1:1.
        var error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse("level 1\n#OX#", "draft.txt"));
        Assert.Equal("draft.txt:1:1: expected a 'pack A' line, or a file named pack-a.txt to pack-h.txt", error.Message);
        // The same level passes once a pack line names the letter. One row with a ball and an end
        // point is enough for Parse; it does not ask for a closed wall around them.
        Assert.Equal("Pack E", LevelFileReader.Parse("pack E\nlevel 1\n#OX#", "draft.txt").Name);
    }

    [Theory]
    [InlineData(61, 3, "2:61: the grid of level 1 is wider than 60 cells, the most a level may be, as levels stand 60 cells apart")]
    [InlineData(3, 257, "258:1: the grid of level 1 is taller than 256 rows")]
    public void A_grid_larger_than_the_game_can_build_quickly_is_refused_where_it_grows_too_large(int width, int height, string expected)
    {
        // The "level 1" line takes the first line of the file, so grid row n stands on line n + 1.
        // The 61st cell of the first row is therefore at 2:61, and the 257th row at 258:1.
        var error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse("level 1\n" + BigGrid(width, height), "pack-a.txt"));
        Assert.StartsWith("pack-a.txt:" + expected, error.Message, System.StringComparison.Ordinal);
        // Both limits are inclusive: a grid of exactly 60 by 256 is read. It is the same grid for
        // either case, whatever the parameters.
        Assert.Single(LevelFileReader.Parse("level 1\n" + BigGrid(60, 256), "pack-a.txt").Levels);
    }

    /// <summary>A walled grid with the ball in one corner and the end point in the other.</summary>
    internal static string BigGrid(int width, int height)
    {
        // Both sides must be at least 3, and one of them larger, for the ball and the end point to
        // get a cell each. At 61 by 3 they share row 1, in columns 1 and 59 counted from 0; at 3
        // by 257 they share column 1, in rows 1 and 255. At 3 by 3 the 'X' would overwrite the
        // 'O'.
        var rows = new System.Text.StringBuilder();
        for (int y = 0; y < height; y++)
        {
            var row = new char[width];
            for (int x = 0; x < width; x++)
            {
                row[x] = x == 0 || y == 0 || x == width - 1 || y == height - 1 ? '#' : '.';
            }
            if (y == 1)
            {
                row[1] = 'O';
            }
            if (y == height - 2)
            {
                row[width - 2] = 'X';
            }
            // The last row gets a line break too, and the reader must not count the empty rest
            // after it as another row, or the grid of 256 rows would be refused.
            rows.Append(row).Append('\n');
        }
        return rows.ToString();
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\r")]
    [InlineData("\n")]
    public void Every_line_ending_an_editor_saves_reads_the_same(string ending)
    {
        // The empty last string makes the text end with the line ending under test, as a saved
        // file usually does.
        LevelPackDefinition pack = LevelFileReader.Parse(string.Join(ending, "level 1 \"One\"", "camera 4", "#####", "#O.X#", "#####", ""), "pack-a.txt");

        Assert.Equal(4f, pack.Levels[0].CameraSize);
        var error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse(string.Join(ending, "level 1", "#O?X#"), "pack-a.txt"));
        Assert.StartsWith("pack-a.txt:2:3: unknown grid character '?'", error.Message, System.StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_too_large_or_not_a_file_is_refused_unread_with_its_name()
    {
        using var folder = new Zelvo.TestSupport.TempFolder();
        string large = folder.File("pack-b.txt");
        // The 13 characters of the level come on top of MaxFileBytes semicolons, one byte each, so
        // the file is 13 bytes too long. The padding is a comment line and the level is valid,
        // which leaves the size as the only ground for refusal.
        System.IO.File.WriteAllText(large, "level 1\n#OX#\n" + new string(';', LevelFileReader.MaxFileBytes));
        string pipe = folder.File("pack-c.txt");
        if (System.OperatingSystem.IsLinux())
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]);
            // Read needs the pipe to exist, so the test waits for mkfifo to finish.
            mkfifo.WaitForExit();
        }

        var tooLarge = Assert.Throws<LevelFormatException>(() => LevelFileReader.Read(large));
        Assert.Equal("pack-b.txt:1:1: the file is larger than 1024 KiB, the most a level file may be", tooLarge.Message);
        if (System.OperatingSystem.IsLinux())
        {
            // Nothing ever writes to this pipe, and opening a pipe for reading normally blocks
            // until a writer comes. A reader that opened it before looking at what kind of file it
            // is would hang the test instead of failing it.
            var notAFile = Assert.Throws<LevelFormatException>(() => LevelFileReader.Read(pipe));
            Assert.Equal("pack-c.txt:1:1: this is a named pipe, not a level file", notAFile.Message);
        }
    }

    [Fact]
    public void A_file_edited_to_the_same_length_at_once_is_read_anew_and_one_of_exactly_the_largest_size_is_read()
    {
        using var folder = new Zelvo.TestSupport.TempFolder();
        string path = folder.File("pack-a.txt");
        System.IO.File.WriteAllText(path, "level 1\npar 3\n#OX#\n");
        LevelPackDefinition first = LevelFileReader.Read(path);
        // Reading an unchanged file again gives the very same object, so callers of Read share one
        // definition.
        Assert.Same(first, LevelFileReader.Read(path));

        // Within the same tick of the file clock, with the same length: only the text tells them apart.
        System.IO.File.WriteAllText(path, "level 1\npar 4\n#OX#\n");
        // A result reused on the strength of length and file time alone would still say 3 here.
        Assert.Equal(4, LevelFileReader.Read(path).Level(1).Par);

        string head = "level 1\n#OX#\n";
        // The padding is shortened by the length of the head, so the file comes to exactly
        // MaxFileBytes, as each character is one byte. Together with the refusal of the longer
        // file above, this fixes the limit as inclusive.
        System.IO.File.WriteAllText(path, head + new string(';', LevelFileReader.MaxFileBytes - head.Length));
        Assert.Single(LevelFileReader.Read(path).Levels);
    }
}
