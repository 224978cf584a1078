/*
 * Checks the pack-a.txt that lies beside the test build, read once into Pack. The first four
 * levels may hold only walls, ball and end points, because their solutions are replayed on
 * GridSlideSimulator, which knows nothing else. The later levels are only searched for the other
 * kinds of element.
 */
using System;
using System.IO;
using System.Linq;
using Xunit;
using Zelvo.Levels;
using Zelvo.Platform.Hosting;

namespace Zelvo.Tests.Levels;

public class PackALevelsTests
{
    /// <summary>
    /// Read when the class is first used, so a file that is missing or cannot be parsed fails the
    /// tests here before their own checks run.
    /// </summary>
    private static readonly LevelPackDefinition Pack =
        LevelFileReader.Read(Path.Combine(AppContext.BaseDirectory, "levels", "pack-a.txt"));

    /// <summary>The first levels have walls, the ball and end points only; the sliding model knows nothing else.</summary>
    private const int PlainLevels = 4;

    /// <summary>
    /// Numbers 1 to 4, counted from 1 as Pack.Level expects.
    /// </summary>
    public static TheoryData<int> LevelNumbers() => new(Enumerable.Range(1, PlainLevels));

    [Fact]
    public void Pack_a_holds_twelve_levels_and_its_first_four_are_walls_ball_and_end_points_only()
    {
        Assert.Equal("Pack A", Pack.Name);
        Assert.Equal(12, Pack.Levels.Count);
        // The shipped file is written in the current form throughout.
        Assert.Empty(Pack.Warnings);
        Assert.All(Pack.Levels, level => Assert.InRange(level.Width, 10, 16));
        foreach (LevelDefinition level in Pack.Levels.Take(PlainLevels))
        {
            Assert.InRange(level.Height, 10, 12);
            Assert.Empty(level.Boxes);
            Assert.Empty(level.Platforms);
            Assert.Empty(level.Doors);
            Assert.Empty(level.Teleports);
            Assert.Empty(level.ZoomZones);
            Assert.Empty(level.Decorations);
            Assert.Empty(level.ExtraBodies);
        }
    }

    [Fact]
    public void The_later_levels_bring_in_every_kind_of_element()
    {
        var later = Pack.Levels.Skip(PlainLevels).ToArray();
        // Door and box must occur in the same level; the lines below may each be met by a
        // different one.
        Assert.Contains(later, l => l.Doors.Count > 0 && l.Boxes.Count > 0);
        Assert.Contains(later, l => l.Platforms.Count > 0);
        Assert.Contains(later, l => l.Teleports.Count > 0);
        Assert.Contains(later, l => l.ZoomZones.Count > 0);
        Assert.Contains(later, l => l.Decorations.Count > 0);
        Assert.Contains(later, l => l.Ball.SpeedCap);
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void The_written_solution_slides_the_ball_home_in_the_fewest_turns(int number)
    {
        LevelDefinition level = Pack.Level(number);
        // IsType also fails on null, so a plain level without a solution line is reported here.
        LevelSolution solution = Assert.IsType<LevelSolution>(level.Solution);
        var simulator = new GridSlideSimulator(level);

        // Only the turns are passed on; the waits between them have no part in the sliding model.
        Assert.True(simulator.Reaches(solution.Moves.Select(m => m.Turn)), $"level {number}: {solution}");
        // Together with the next check this ties three numbers to each other: the moves written,
        // the fewest the simulator finds and the level's par. Changing a grid or a solution can
        // break either.
        Assert.Equal(solution.Moves.Count, simulator.FewestTurns(8));
        Assert.Equal(level.Par, solution.Moves.Count);
        // The replay elsewhere feeds this to the headless host, so it has to be a script the host reads.
        Assert.Equal(solution.Moves.Count, InputScript.Parse(solution.ToInputScript(1, 60)).Events.Count);
    }
}
