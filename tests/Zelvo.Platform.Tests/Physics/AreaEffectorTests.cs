/*
 * Checks the push of an AreaEffector2D on the balls within its trigger area: its direction, its
 * strength and which bodies it reaches. PhysicsFixture builds the field and the balls, and each
 * Step advances one fixed step, 50 of them making a second.
 */
using System.Numerics;
using Xunit;
using Zelvo.Platform.Physics;

namespace Zelvo.Platform.Tests.Physics;

public class AreaEffectorTests
{
    [Fact]
    public void Turning_the_field_a_quarter_wakes_a_resting_ball_and_it_settles_in_the_new_corner()
    {
        var f = new PhysicsFixture();
        // The walls' inner faces are 3 from the centre, so a ball of radius 0.5 comes to rest at
        // 2.5.
        f.Room(3f);
        AreaEffector2D gravity = f.Gravity(270f);
        Rigidbody2D ball = f.Ball("Ball", new Vector2(0f, 1f)).GetComponent<Rigidbody2D>()!;

        f.Step(150);
        Assert.Equal(new Vector2(0f, -2.5f), ball.Position, new Near(0.03f));
        // The ball must be asleep here, or the next turn of the field would not show that it wakes
        // one.
        Assert.False(ball.Body!.Awake);

        gravity.ForceAngle = 0f;
        f.Step(200);
        Assert.Equal(new Vector2(2.5f, -2.5f), ball.Position, new Near(0.03f));

        gravity.ForceAngle = 90f;
        f.Step(200);
        Assert.Equal(new Vector2(2.5f, 2.5f), ball.Position, new Near(0.03f));
    }

    /// <summary>
    /// Angles below zero wrap, so -270 pushes up just as 90 does. A plain float cosine of 90
    /// degrees is not quite zero, and that remainder would make the idle axis creep.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 1f)]
    [InlineData(-90f, 0f, -1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(-270f, 0f, 1f)]
    public void Quarter_angles_push_exactly_along_an_axis(float angle, float x, float y)
    {
        var f = new PhysicsFixture();
        f.Gravity(angle, magnitude: 10f);
        GameObject heavy = f.Ball("Heavy", Vector2.Zero);
        heavy.GetComponent<Rigidbody2D>()!.Mass = 5f;
        Rigidbody2D light = f.Ball("Light", new Vector2(10f, 10f)).GetComponent<Rigidbody2D>()!;
        f.Step(50);
        // One second at 10 units per second squared, whatever the mass; the other axis not moved at all.
        Assert.Equal(new Vector2(x, y) * 10f, heavy.GetComponent<Rigidbody2D>()!.Velocity, new Near(1e-3f));
        Assert.Equal(heavy.GetComponent<Rigidbody2D>()!.Velocity, light.Velocity);
        Vector2 moved = heavy.GetComponent<Rigidbody2D>()!.Position;
        // Compared without tolerance, on whichever axis the push should leave alone.
        Assert.Equal(0f, x == 0f ? moved.X : moved.Y);
    }

    [Fact]
    public void Only_dynamic_simulated_bodies_inside_the_area_are_pushed()
    {
        var f = new PhysicsFixture();
        f.Gravity(0f, magnitude: 10f, half: 5f);
        Rigidbody2D inside = f.Ball("Inside", Vector2.Zero).GetComponent<Rigidbody2D>()!;
        Rigidbody2D outside = f.Ball("Outside", new Vector2(0f, 20f)).GetComponent<Rigidbody2D>()!;
        // This ball and the kinematic one lie well inside the area's 5 units, so only their kind
        // can exempt them.
        Rigidbody2D off = f.Ball("Off", new Vector2(0f, 2f)).GetComponent<Rigidbody2D>()!;
        off.Simulated = false;
        Rigidbody2D kinematic = f.Ball("Kinematic", new Vector2(0f, -2f), type: RigidbodyType2D.Kinematic).GetComponent<Rigidbody2D>()!;
        f.Step(10);
        // Ten steps are 0.2 seconds, which at 10 units per second squared gives about 2.
        Assert.True(inside.Velocity.X > 1f);
        Assert.Equal(Vector2.Zero, outside.Velocity);
        Assert.Equal(new Vector2(0f, 2f), off.Position);
        Assert.Equal(Vector2.Zero, kinematic.Velocity);
    }
}
