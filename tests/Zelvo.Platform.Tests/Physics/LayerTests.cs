/*
 * Checks that the layer matrix governs both solid contacts and trigger reports, by dropping one
 * ball past a sensor onto a floor with its layer pair ignored or not.
 */
using System.Numerics;
using Xunit;
using Zelvo.Platform.Physics;

namespace Zelvo.Platform.Tests.Physics;

public class LayerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_layer_matrix_decides_whether_a_ball_lands_and_whether_areas_notice_it(bool ignore)
    {
        var f = new PhysicsFixture();
        // The field stays off layers 8 and 9, so the ball is pulled down in both cases.
        f.Gravity(270f);
        GameObject floor = f.Box("Floor", new Vector2(0f, -3f), new Vector2(10f, 1f));
        floor.Layer = 9;
        GameObject sensor = f.Box("Switch", new Vector2(3f, 0f), new Vector2(1f, 1f), trigger: true);
        sensor.Layer = 9;
        GameObject ball = f.Ball("Ball", new Vector2(3f, 0f));
        Physics2D.IgnoreLayerCollision(8, 9, ignore);
        // The layer is set after the colliders exist: the change must reach them.
        ball.Layer = 8;

        f.Step(100);

        // Set as (8, 9) and read as (9, 8): the order of the pair does not matter.
        Assert.Equal(ignore, Physics2D.GetIgnoreLayerCollision(9, 8));
        float y = ball.GetComponent<Rigidbody2D>()!.Position.Y;
        if (ignore)
        {
            Assert.True(y < -10f, $"the ball should fall through, it is at {y}");
            Assert.Empty(f.HeardBy("Switch"));
        }
        else
        {
            // The floor's top is at -2.5, so a ball of radius 0.5 rests at -2, clear of the
            // switch.
            Assert.InRange(y, -2.06f, -1.94f);
            Assert.Equal(["Switch enter Ball", "Switch exit Ball"], f.HeardBy("Switch"));
        }
    }

    [Fact]
    public void Layers_are_checked()
    {
        _ = new PhysicsFixture();
        // Layers run from 0 to 31.
        Assert.Throws<System.ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(32, 0));
        Assert.False(Physics2D.GetIgnoreLayerCollision(31, 0));
    }
}
