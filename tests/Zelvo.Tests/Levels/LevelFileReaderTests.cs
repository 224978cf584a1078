/*
 * Checks what LevelFileReader makes of well-formed level text: positions, defaults, merged walls
 * and solutions. Several tests parse the shared EveryElement text, whose first level uses the full
 * range of headers and whose second has none, so editing it shifts expectations in more than one
 * test. Wall blocks are painted back into cells with GridSlideSimulator.Rasterise and counted by
 * CountTrue, to compare them with the drawing. The remaining tests cover error positions from a
 * file on disk and the example in the level designers' README.
 */
using System.IO;
using System.Linq;
using System.Numerics;
using Xunit;
using Zelvo.Levels;

namespace Zelvo.Tests.Levels;

public class LevelFileReaderTests
{
    // Every element once, a ragged row (the fifth, missing its right wall) and comments of both kinds.
    private const string EveryElement = """
        pack C
        // a pack of two levels
        level 1 "Everything"
        camera: 7
        platform P range=3,0 speed=0.04,0.02
        door D range=0,3 speed=4
        teleport 1 fast=second
        zoom Z size=8
        decoration K speed=-30
        ball Q secondary=2
        ball secondary=2
        speedcap ball b Q
        solution 0.5 L 1.5 R 2

        ##########
        #O.....1.#
        #..ZZ....#
        #..ZZ..PP#
        #b.....K
        #1...*.d.#  ; the switch sits on the floor
        #DD.Q..X.#
        ##########
        ---
        level 2
        #####
        #O.X#
        #####
        """;

    [Fact]
    public void A_full_level_parses_into_cell_centres_with_y_up()
    {
        // The name mixed.txt gives no pack letter, so name and number come from the pack line: C
        // is the third letter, hence 3.
        LevelPackDefinition pack = LevelFileReader.Parse(EveryElement, "mixed.txt");
        Assert.Equal("Pack C", pack.Name);
        Assert.Equal(3, pack.Number);
        LevelDefinition level = pack.Level(1);

        Assert.Equal((1, "Everything", 10, 8, 7f), (level.Number, level.Title, level.Width, level.Height, level.CameraSize));
        // Rows are drawn from the top but y counts from the bottom, so row r of these 8, counted
        // from 0, has y = 7 - r. The ball in row 1, column 1 is at cell (1, 6), and its centre
        // adds a half to each.
        Assert.Equal(new Vector2(1.5f, 6.5f), level.Ball.Start);
        Assert.Equal(new[] { 2 }, level.Ball.SecondaryLevels);
        Assert.True(level.Ball.SpeedCap);
        Assert.Equal(new[] { new GridArea(7, 1, 1, 1) }, level.EndPoints);
        Assert.Equal(new BoxDefinition(new Vector2(1.5f, 3.5f), true), Assert.Single(level.Boxes));

        // An area keeps its lower left cell and its size. The two P cells start at (7, 4), so the
        // centre is 7 + 2/2 = 8 and 4 + 1/2 = 4.5.
        var platform = Assert.Single(level.Platforms);
        Assert.Equal(new PlatformDefinition('P', new GridArea(7, 4, 2, 1), new Vector2(3, 0), new Vector2(0.04f, 0.02f)), platform);
        Assert.Equal(new Vector2(8f, 4.5f), platform.Area.Centre);
        Assert.Equal(new Vector2(2f, 1f), platform.Area.Size);

        var door = Assert.Single(level.Doors);
        Assert.Equal((new GridArea(1, 1, 2, 1), new Vector2(0, 3), 4f), (door.Area, door.Range, door.Speed));
        // The door must hold the very switch object in the level's list, not an equal copy.
        Assert.Same(Assert.Single(level.Switches), door.Switch);
        Assert.Equal(new SwitchDefinition('d', new GridArea(7, 2, 1, 1)), door.Switch);

        // The digit in the upper row becomes First, and fast=second sets the flag on the other
        // point only.
        var pair = Assert.Single(level.Teleports);
        Assert.Equal(1, pair.Digit);
        Assert.Equal(new TeleportPointDefinition(new Vector2(7.5f, 6.5f), false), pair.First);
        Assert.Equal(new TeleportPointDefinition(new Vector2(1.5f, 2.5f), true), pair.Second);

        Assert.Equal(new ZoomZoneDefinition('Z', new GridArea(3, 4, 2, 2), 8f, "Player"), Assert.Single(level.ZoomZones));
        Assert.Equal(new Vector2(4f, 5f), level.ZoomZones[0].Area.Centre);
        // No header mentions '*', so its 45 is a default, while K takes -30 from its own line.
        Assert.Equal(
            new[] { new DecorationDefinition('K', new GridArea(7, 3, 1, 1), -30f), new DecorationDefinition('*', new GridArea(5, 2, 1, 1), 45f) },
            level.Decorations);
        var body = Assert.Single(level.ExtraBodies);
        Assert.Equal(('Q', new Vector2(4.5f, 1.5f), true), (body.Letter, body.Start, body.SpeedCap));
        Assert.Equal(new[] { 2 }, body.SecondaryLevels);

        // A number before a turn is the wait that precedes it; the trailing 2 has no turn after it
        // and becomes the final wait.
        var solution = Assert.IsType<LevelSolution>(level.Solution);
        Assert.Equal(new[] { new SolutionMove(0.5f, Turn.Left), new SolutionMove(1.5f, Turn.Right) }, solution.Moves);
        Assert.Equal(2f, solution.FinalWait);
    }

    [Theory]
    [InlineData("0.5 L 1.5 R 2")]
    [InlineData("0.5 l 1.5 r 2")]
    [InlineData("0.5 Left 1.5 Right 2")]
    public void A_solution_reads_its_turns_in_either_case_or_as_words_and_is_written_back_in_letters(string line)
    {
        LevelSolution solution = LevelSolution.Parse(line);
        Assert.Equal(new[] { new SolutionMove(0.5f, Turn.Left), new SolutionMove(1.5f, Turn.Right) }, solution.Moves);
        Assert.Equal("0.5 L 1.5 R 2", solution.ToString());
    }

    [Fact]
    public void Walls_cover_exactly_the_wall_cells_and_a_ragged_row_is_padded_with_empty_cells()
    {
        LevelDefinition level = LevelFileReader.Parse(EveryElement, "mixed.txt").Level(1);
        bool[,] cells = GridSlideSimulator.Rasterise(level.Walls, level.Width, level.Height);

        // Frame of the grid, with the right wall open on the ragged row (y = 3).
        for (int x = 0; x < level.Width; x++)
        {
            for (int y = 0; y < level.Height; y++)
            {
                // The fifth row has 8 characters in a grid 10 wide, so its cells 8 and 9 are
                // filled in as empty, which opens the right wall at y = 3.
                bool expected = y == 0 || y == 7 || x == 0 || (x == 9 && y != 3);
                Assert.True(expected == cells[x, y], $"cell {x},{y}");
            }
        }
        // No cell is covered twice.
        Assert.Equal(CountTrue(cells), level.Walls.Sum(w => w.Width * w.Height));
        // The gap splits the right wall into a piece above and a piece below; with the left, top
        // and bottom walls that makes five.
        Assert.Equal(5, level.Walls.Count);
    }

    [Theory]
    // Rows of bars: runs along rows would need one block per cell row; columns need two.
    [InlineData("#.#|#.#|#.#|#.#", 2)]
    [InlineData("####|####|####", 1)]
    [InlineData(".#.|###|.#.", 3)]
    [InlineData("#...|.#..|..#.", 3)]
    public void Wall_cells_merge_into_few_non_overlapping_blocks(string rows, int blocks)
    {
        string grid = rows.Replace('|', '\n');
        // The OX row supplies the required ball and end point without adding a wall cell, so the
        // '#' count of the grid alone stays the right total.
        string text = $"level 1\nOX\n{grid}\n";
        LevelDefinition level = LevelFileReader.Parse(text, "pack-a.txt").Level(1);

        Assert.Equal(blocks, level.Walls.Count);
        int wallCells = grid.Count(c => c == '#');
        // The two counts work together: overlapping blocks would raise the area sum above the
        // drawn cells, and a missed cell would lower the painted count below them.
        Assert.Equal(wallCells, level.Walls.Sum(w => w.Width * w.Height));
        Assert.Equal(wallCells, CountTrue(GridSlideSimulator.Rasterise(level.Walls, level.Width, level.Height)));
    }

    [Fact]
    public void Defaults_hold_when_the_header_says_nothing()
    {
        LevelPackDefinition pack = LevelFileReader.Parse(EveryElement, "pack-c.txt");
        LevelDefinition level = pack.Level(2);

        // Level 1 sets camera 7, a speed cap and a solution, so these values also show that
        // nothing carries over past the '---'.
        Assert.Equal(("", 5f, 5, 3), (level.Title, level.CameraSize, level.Width, level.Height));
        Assert.Empty(level.Ball.SecondaryLevels);
        Assert.False(level.Ball.SpeedCap);
        Assert.Null(level.Solution);
    }

    [Fact]
    public void Read_names_the_file_without_its_folder_in_messages()
    {
        string folder = Path.Combine(Path.GetTempPath(), Path.GetRandomFileName());
        Directory.CreateDirectory(folder);
        try
        {
            string path = Path.Combine(folder, "pack-b.txt");
            File.WriteAllText(path, "level 1\r\n#O#\r\n");
            var error = Assert.Throws<LevelFormatException>(() => LevelFileReader.Read(path));
            Assert.Equal("pack-b.txt:1:1: level 1 has no end point 'X'", error.Message);
            Assert.Equal(("pack-b.txt", 1, 1), (error.FileName, error.Line, error.Column));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("1 L 1.5 R 2", 1, "61:Left 151:Right")]
    [InlineData("L R R 1", 10, "10:Left 11:Right 12:Right")]
    [InlineData("0.25 r 0 l", 1, "16:Right 17:Left")]
    public void A_solution_becomes_host_presses_one_frame_apart_at_least(string solution, int firstFrame, string script)
    {
        string text = $"level 1\nsolution {solution}\n#OX#\n";
        LevelSolution parsed = LevelFileReader.Parse(text, "pack-a.txt").Level(1).Solution!;
        // At 60 frames a second, waits add up from the first frame: 1 + 60 = 61, then 61 + 90 =
        // 151, and the final wait adds no press. A wait of zero or none still moves on one frame,
        // giving 10, 11, 12.
        Assert.Equal(script, parsed.ToInputScript(firstFrame, 60));
    }

    [Fact]
    public void The_example_for_level_designers_reads_as_it_describes()
    {
        string readme = File.ReadAllText(Path.Combine(System.AppContext.BaseDirectory, "levels", "README.md"));
        // The example is the first fenced block that opens directly with a pack line; adding 4
        // skips the three fence characters and the line feed. A change to the README's drawing
        // needs the numbers below changed too.
        int start = readme.IndexOf("```\npack", System.StringComparison.Ordinal) + 4;
        string example = readme[start..readme.IndexOf("```", start, System.StringComparison.Ordinal)];
        LevelDefinition level = LevelFileReader.Parse(example, "README.md").Level(1);

        var door = Assert.Single(level.Doors);
        Assert.Equal((new GridArea(6, 1, 1, 2), new Vector2(0, 2)), (door.Area, door.Range));
        Assert.Equal(new GridArea(1, 1, 1, 1), door.Switch.Area);
        Assert.Equal(new Vector2(1.5f, 4.5f), Assert.Single(level.Boxes).Start);
    }

    /// <summary>
    /// Each cell counts once however many blocks cover it, which is what lets a comparison with the
    /// summed areas reveal overlaps.
    /// </summary>
    private static int CountTrue(bool[,] cells)
    {
        int count = 0;
        foreach (bool cell in cells)
        {
            count += cell ? 1 : 0;
        }
        return count;
    }
}
