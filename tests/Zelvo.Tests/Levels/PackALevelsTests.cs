using System;
using System.IO;
using System.Linq;
using Xunit;
using Zelvo.Levels;
using Zelvo.Platform.Hosting;

namespace Zelvo.Tests.Levels;

public class PackALevelsTests
{
    private static readonly LevelPackDefinition Pack =
        LevelFileReader.Read(Path.Combine(AppContext.BaseDirectory, "levels", "pack-a.txt"));

    public static TheoryData<int> LevelNumbers() => new(Enumerable.Range(1, Pack.Levels.Count));

    [Fact]
    public void Pack_a_holds_four_gentle_levels_of_walls_ball_and_end_points_only()
    {
        Assert.Equal("Pack A", Pack.Name);
        Assert.Equal(4, Pack.Levels.Count);
        foreach (LevelDefinition level in Pack.Levels)
        {
            Assert.InRange(level.Width, 10, 16);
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

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void The_written_solution_slides_the_ball_home_in_the_fewest_turns(int number)
    {
        LevelDefinition level = Pack.Level(number);
        LevelSolution solution = Assert.IsType<LevelSolution>(level.Solution);
        var simulator = new GridSlideSimulator(level);

        Assert.True(simulator.Reaches(solution.Moves.Select(m => m.Turn)), $"level {number}: {solution}");
        Assert.Equal(solution.Moves.Count, simulator.FewestTurns(8));
        Assert.InRange(solution.Moves.Count, 1, 4);
        // The replay elsewhere feeds this to the headless host, so it has to be a script the host reads.
        Assert.Equal(solution.Moves.Count, InputScript.Parse(solution.ToInputScript(1, 60)).Events.Count);
    }
}
