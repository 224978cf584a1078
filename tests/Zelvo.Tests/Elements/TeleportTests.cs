using System.Linq;
using System.Numerics;
using Xunit;
using Zelvo.Core;
using Zelvo.Elements;
using Zelvo.Platform;
using Zelvo.Tests.Scenes;

namespace Zelvo.Tests.Elements;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class TeleportTests
{
    private const int Level = 4;

    private static readonly float LevelX = (Level - 1) * Zelvo.Scenes.PackScene.LevelSpacing;

    private static PointTeleportController Pair(int digit) =>
        GameObject.FindObjectsOfType<PointTeleportController>().Single(p => p.GameObject.Name == "Teleport Pair " + digit && p.Transform.Parent!.GameObject.Name == "Level " + Level);

    private static PlayerController Ball() => GameObject.FindObjectsOfType<PlayerController>().Single(p => p.level == Level);

    /// <summary>Steps until the ball is carried by a teleport; false when the frames run out first.</summary>
    private static bool RunUntilTeleporting(PackRun run, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            run.Host.Step();
            if (Ball().changeScale)
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void The_ball_arrives_inside_the_exit_without_going_back_and_leaving_the_exit_arms_the_pair()
    {
        // The turn comes long after the ball has landed under the exit.
        using var run = new PackRun("Pack A", Level, "150:Left", packText: ElementPacks.Pack);
        PointTeleportController pair = Pair(1);
        SinglePointTeleport[] points = pair.GameObject.GetComponentsInChildren<SinglePointTeleport>();
        SinglePointTeleport exit = points.Single(p => p.Transform.Position.Y > 3f);

        Assert.True(RunUntilTeleporting(run, 40));
        Assert.False(pair.canCollide);
        Assert.NotEqual(exit.ID, pair.enterID);

        // Growing inside the exit: a contact begins there, and the pair stays disarmed.
        while (Ball().changeScale)
        {
            run.Host.Step();
            Assert.False(pair.canCollide);
        }
        // The teleport ends at the start of a physics step, which then drops the ball a hair: it
        // leaves from the exit itself, straight down.
        Vector3 left = Ball().Transform.Position;
        Assert.Equal(exit.Transform.Position.X, left.X);
        Assert.InRange(exit.Transform.Position.Y - left.Y, 0f, 0.05f);

        // It drops out of the exit ring, which arms the pair; it lies under the exit, not back at the entry.
        run.Host.Run(40);
        Assert.True(pair.canCollide);
        Assert.Equal(LevelX + 7.5f, Ball().Transform.Position.X, 1);
        Assert.Equal(1.5f, Ball().Transform.Position.Y, 1);

        // Gravity to the left rolls it back into the entry, which works again.
        Assert.True(RunUntilTeleporting(run, 120));
        Assert.False(pair.canCollide);
    }

    [Fact]
    public void A_box_drops_straight_through_a_teleport_point()
    {
        using var run = new PackRun("Pack A", Level, packText: ElementPacks.Pack);
        GameObject box = GameObject.FindObjectsOfType<PersistanceController>()
            .Single(p => p.GameObject.Tag == GameNames.BoxTag && p.Transform.Position.X > LevelX).GameObject;
        run.Host.Run(80);
        Assert.True(Pair(2).canCollide);
        Assert.Equal(new Vector2(LevelX + 8.5f, 1.47f), new Vector2(box.Transform.Position.X, box.Transform.Position.Y), new ToleranceComparer(0.05f));
    }

    [Fact]
    public void A_restart_re_arms_a_pair_that_a_teleport_disarmed()
    {
        using var run = new PackRun("Pack A", Level, packText: ElementPacks.Pack);
        Assert.True(RunUntilTeleporting(run, 40));
        Assert.False(Pair(1).canCollide);
        run.Order.ResetLevel();
        Assert.True(Pair(1).canCollide);
    }

    private sealed class ToleranceComparer(float tolerance) : System.Collections.Generic.IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector2 obj) => 0;
    }
}
