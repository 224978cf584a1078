/*
 * Checks how LevelFileReader turns header lines into definitions, using small packs built in
 * memory. Read wraps headers and a grid into a one-level pack, and most tests compare the
 * definitions or warnings that come back. Old forms are parsed beside their new forms and must
 * give the same level, with platforms compared through the motion Swing computes. The other tests
 * cover periods, fast teleport points, titles as level names, and the place and wording of errors.
 */
using System;
using System.Linq;
using System.Numerics;
using Xunit;
using Zelvo.Levels;

namespace Zelvo.Tests.Levels;

/// <summary>The header forms in cells and seconds, the old forms they replace, and levels named without numbers.</summary>
public class LevelFormsTests
{
    /// <summary>
    /// Holds a platform P, a decoration K and a pair of teleport points 1, so a header line for
    /// each of the three kinds has something in the grid to refer to.
    /// </summary>
    private const string Grid = "#########\n#1.O..P.#\n#.K..1.X#\n#########";

    private static LevelPackDefinition Read(string headers, string grid = Grid) =>
        LevelFileReader.Parse($"level 1\n{headers.Replace('|', '\n')}\n{grid}\n", "pack-a.txt");

    // Each old line is still read as the same level, with a warning that shows the new line to write.
    [Theory]
    [InlineData("platform P range=0,2.2 speed=0.04,0.04", "platform P range=0,4.4 period=3.142")]
    [InlineData("platform P range=3,1 speed=0.04,-0.02", "platform P range=6,-2 period=3.142,6.283")]
    [InlineData("decoration K speed=40", "decoration K period=9")]
    [InlineData("decoration K speed=-30", "decoration K period=12 clockwise")]
    [InlineData("decoration K speed=0", "decoration K still")]
    [InlineData("teleport 1 fast=first", "teleport 1 fast=left")]
    [InlineData("teleport 1 fast=second", "teleport 1 fast=right")]
    public void An_old_line_reads_as_its_new_form_and_warns_with_the_new_line(string oldLine, string newLine)
    {
        // The grid's other letters, declared in the current form.
        string declare = string.Join('|', new[] { "platform P range=0,0 period=1", "decoration K still" }
            .Where(d => !d.StartsWith(oldLine[..4], StringComparison.Ordinal)));
        LevelPackDefinition old = Read(oldLine + "|" + declare);
        LevelPackDefinition current = Read(newLine + "|" + declare);

        Assert.Empty(current.Warnings);
        string warning = Assert.Single(old.Warnings);
        Assert.StartsWith("pack-a.txt:2:", warning, StringComparison.Ordinal);
        Assert.EndsWith($"write it as '{newLine}'", warning, StringComparison.Ordinal);

        LevelDefinition a = old.Level(1), b = current.Level(1);
        Assert.Equal(a.Teleports, b.Teleports);
        // Speeds are compared within a small tolerance because the new form gives seconds per
        // turn: 40 degrees a second becomes 360 / 40 = 9 s, and -30 becomes 12 s clockwise.
        Assert.Equal(a.Decorations.Select(d => d.Speed), b.Decorations.Select(d => d.Speed), (x, y) => MathF.Abs(x - y) < 1e-4f);
        // The same swing, step by step; the new line is rounded to a thousandth of a second.
        PlatformDefinition p = Assert.Single(a.Platforms), q = Assert.Single(b.Platforms);
        for (int step = 1; step <= 200; step++)
        {
            // A speed of 0.04 a step takes 2π / 0.04 = 157.08 steps of 0.02 s, or 3.1416 s,
            // written as 3.142. The phase error grows with the steps but stays near 0.001 after
            // 200, well inside the 0.01 allowed.
            Assert.True(Vector2.Distance(Swing(p, step), Swing(q, step)) < 0.01f, $"step {step}: {Swing(p, step)} against {Swing(q, step)}");
        }
    }

    /// <summary>
    /// Range is the reach to either side of the middle and Speed is the phase in radians per step.
    /// Sine is odd, so a negative speed equals a negative range, which is why the old 1 with -0.02
    /// may become -2 with a positive period.
    /// </summary>
    private static Vector2 Swing(PlatformDefinition p, int step) =>
        new(p.Range.X * MathF.Sin(p.Speed.X * step), p.Range.Y * MathF.Sin(p.Speed.Y * step));

    [Fact]
    public void A_platform_swings_its_range_end_to_end_once_per_period()
    {
        PlatformDefinition p = Assert.Single(Read("platform P range=0,4 period=2|decoration K still").Level(1).Platforms);
        // The file gives the whole span from end to end, the definition half of it: 4 cells become
        // 2 to either side.
        Assert.Equal(new Vector2(0f, 2f), p.Range);
        // 2 s is 100 physics steps of 0.02 s for a whole turn of the phase.
        Assert.Equal(2f * MathF.PI / 100f, p.Speed.Y, 5);
    }

    [Theory]
    [InlineData("teleport 1 fast=left", "#1O..#\n#...1X#", true, false)]
    [InlineData("teleport 1 fast=right", "#1O..#\n#...1X#", false, true)]
    [InlineData("teleport 1 fast=upper", "#..1O#\n#..1X#", true, false)]
    [InlineData("teleport 1 fast=lower", "#..1O#\n#..1X#", false, true)]
    [InlineData("teleport 1 fast", "#..1O#\n#..1X#", true, true)]
    public void A_fast_point_is_named_by_where_it_lies(string line, string grid, bool first, bool second)
    {
        // In both grids the point in the top row is First. In the slanted grid it is also the left
        // one, in column 1 against column 4; in the other grid both share a column, so only upper
        // and lower can tell them apart. A bare fast marks both.
        TeleportPairDefinition pair = Assert.Single(Read(line, grid).Level(1).Teleports);
        Assert.Equal((first, second), (pair.First.Fast, pair.Second.Fast));
    }

    [Fact]
    public void Levels_are_numbered_by_their_place_and_named_by_title_anywhere_in_the_pack()
    {
        const string File = """
            level "Start"
            ball secondary="The end",2
            #OX#
            level 2 "12"
            #OX#
            level "The end"
            #OX#
            """;
        LevelPackDefinition pack = LevelFileReader.Parse(File, "pack-a.txt");
        // The quotes keep "12" a title, while the level's number is still its place, 2.
        Assert.Equal(new[] { (1, "Start"), (2, "12"), (3, "The end") }, pack.Levels.Select(l => (l.Number, l.Title)));
        // The title points forward to a level further down, so it can only be resolved once that
        // level is known. The list keeps the order written: "The end" gives 3, then the plain 2.
        Assert.Equal(new[] { 3, 2 }, pack.Level(1).Ball.SecondaryLevels);
    }

    [Theory]
    [InlineData("level|ball secondary=\"Far\"|#OX#", "2:16: no level of this pack is titled \"Far\"")]
    [InlineData("level \"A\"|ball secondary=\"B\"|#OX#|level \"B\"|#OX#|level \"B\"|#OX#", "2:16: levels 2 and 3 are both titled \"B\"")]
    [InlineData("level \"A\"|ball secondary=\"A\"|#OX#", "2:16: a ball of level 1 already takes part in level 1")]
    [InlineData("level|ball secondary=2x|#OX#", "2:16: expected a level number or a \"title\" as a whole number")]
    [InlineData("level|#OX#|level 3|#OX#", "3:7: levels are numbered in order from 1: expected level 2, found 3")]
    [InlineData("level|teleport 1 fast=left|#1O#|#1X#", "2:17: the points of teleport 1 share a column; name one as fast=upper or fast=lower")]
    [InlineData("level|teleport 1 fast=upper|#1O1X#", "2:17: the points of teleport 1 share a row; name one as fast=left or fast=right")]
    [InlineData("level|platform P range=1,0 period=0|#OPX#", "2:29: expected the period in seconds above 0, not '0'")]
    [InlineData("level|platform P range=1,0 period=1 speed=1,1|#OPX#", "2:29: a platform has a period or (in the old form) a speed, not both")]
    [InlineData("level|decoration K period=4 backwards|#OKX#", "2:23: expected 'clockwise' or 'still', not 'backwards'")]
    public void A_wrong_new_form_names_the_place_and_what_was_expected(string file, string expected)
    {
        // The expected text begins with line and column, both counted from 1. In 'ball
        // secondary="Far"' the value starts at column 16, so the error points at the value and not
        // at the start of the line.
        var error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Parse(file.Replace('|', '\n'), "pack-a.txt"));
        Assert.StartsWith("pack-a.txt:" + expected, error.Message, StringComparison.Ordinal);
    }
}
