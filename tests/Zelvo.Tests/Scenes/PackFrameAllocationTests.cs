using System.Linq;
using System.Text;
using Xunit;
using Zelvo.Records;
using Zelvo.TestSupport;

namespace Zelvo.Tests.Scenes;

[Trait("Category", "NonVisual")]
public class PackFrameAllocationTests
{
    public static TheoryData<int, bool> PackALevelsInBothModes
    {
        get
        {
            var data = new TheoryData<int, bool>();
            foreach (int level in Enumerable.Range(1, 12))
            {
                data.Add(level, true);
                data.Add(level, false);
            }
            return data;
        }
    }

    /// <summary>
    /// Every level of Pack A played with a turn every 50 frames and each frame drawn, in time mode
    /// (the clock runs) and in moves mode (the count changes every turn): once every path has run,
    /// a frame allocates nothing. The library's
    /// continuous collision is off for the count, since its time-of-impact search allocates by itself;
    /// the bytes left are ours.
    /// </summary>
    [Theory]
    [MemberData(nameof(PackALevelsInBothModes))]
    public void A_steady_frame_of_a_pack_A_level_being_played_allocates_nothing(int level, bool timeMode)
    {
        bool continuous = nkast.Aether.Physics2D.Settings.ContinuousPhysics;
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        try
        {
            // Left, left, right, right: gravity swings through half the compass and back, so the
            // ball keeps crossing the level without finishing it.
            var script = new StringBuilder();
            for (int i = 0; i < 25; i++)
            {
                script.Append(20 + 50 * i).Append(i % 4 < 2 ? ":Left " : ":Right ");
            }
            using var run = new PackRun("Pack A", level, script.ToString(), inputs =>
            {
                inputs.modeTime = timeMode;
                inputs.modeMove = !timeMode;
            });
            // Three rounds of the turns first: the counted frames replay what these have been through.
            long allocated = SteadyFrames.AllocatedBytes(run.Host, warmFrames: 600);
            Assert.Equal(level, run.Order.currentLevel);
            Assert.True(TimerManager.instance!.activeTimer, "the clock runs through the count");
            Assert.True(TimerManager.instance.currentMoves > 12, "the count went on through the count");
            Assert.Equal(0, allocated);
        }
        finally
        {
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = continuous;
        }
    }
}
