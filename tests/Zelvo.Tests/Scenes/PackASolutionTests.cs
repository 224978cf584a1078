/*
 * Replays the solution stored with each level of Pack A through the running game and expects the
 * level to be left within the time it allows. The level numbers come from the pack file, so a
 * level added there is tested without a change here. Two shorter runs check that an idle level 1
 * is not left and what a first turn logs.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Xunit;
using Zelvo.Levels;

namespace Zelvo.Tests.Scenes;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class PackASolutionTests
{
    public static IEnumerable<object[]> Levels()
    {
        LevelPackDefinition pack = LevelFileReader.Read(ZelvoGame.PackFile("Pack A"));
        foreach (LevelDefinition level in pack.Levels)
        {
            yield return new object[] { level.Number };
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_is_solved_by_replaying_its_solution_with_the_real_physics(int number)
    {
        LevelDefinition level = LevelFileReader.Read(ZelvoGame.PackFile("Pack A")).Level(number);
        Assert.NotNull(level.Solution);
        // The script is offset by FirstLevelFrame, since input before the level has started would
        // be lost to it.
        string script = level.Solution!.ToInputScript(PackRun.FirstLevelFrame, 60f);
        using var run = new PackRun("Pack A", number, script);
        Assert.Equal(number, run.Order.currentLevel);
        // Two seconds are added for the ball to come to the end after the last turn: a 5 s
        // solution gets 420 frames.
        int frames = (int)(level.Solution.TotalSeconds * 60f) + 120;
        Assert.True(run.RunUntilLevelLeft(number, frames), $"level {number} not finished with '{script}' in {frames} frames");
        Assert.True(File.Exists(Path.Combine(run.DataFolder, "save00.totallynotasavefile")));
    }

    [Fact]
    public void Doing_nothing_never_finishes_a_level()
    {
        using var run = new PackRun("Pack A", 1);
        Assert.False(run.RunUntilLevelLeft(1, 600));
    }

    [Fact]
    public void A_first_time_players_turn_in_a_pack_scene_logs_its_two_changes()
    {
        using var run = new PackRun("Pack A", 1, "30:Left");
        run.Host.Run(40);
        // A single turn raises the count twice, so both messages are expected, in this order.
        Assert.Equal(new[] { "firstTouchCount=1", "firstTouchCount=2" },
            run.Host.Log.Texts(Zelvo.Platform.Logging.LogLevel.Info).Where(static t => t.StartsWith("firstTouchCount", StringComparison.Ordinal)));
    }
}
