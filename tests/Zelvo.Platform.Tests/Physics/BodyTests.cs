/*
 * Covers how rigid bodies and colliders keep up with their objects: scale, parents, moves made by
 * game code, sleep, mass and late-added bodies. Most tests build a small scene through
 * PhysicsFixture, step it, and then read the body, the transform or an OverlapPoint query.
 * Expected distances follow from a fixed step of 0.02 seconds and, where a test adds the field, a
 * pull of 30 units per second squared.
 */
using System;
using System.Numerics;
using Xunit;
using Zelvo.Platform.Physics;

namespace Zelvo.Platform.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_circle_grows_and_shrinks_with_the_object_scale()
    {
        var f = new PhysicsFixture();
        GameObject ball = f.Ball("Ball", Vector2.Zero, type: RigidbodyType2D.Kinematic);
        // The radius of 0.5 becomes 1, which takes in the point at 0.95; at scale 0.5 it becomes
        // 0.25, which still holds 0.2.
        ball.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        f.Step();
        Assert.Same(ball.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(0.95f, 0f)));

        ball.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        f.Step();
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.95f, 0f)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.2f, 0f)));
    }

    [Fact]
    public void Static_colliders_follow_their_object_and_a_turned_parent()
    {
        var f = new PhysicsFixture();
        var level = new GameObject("Level");
        GameObject door = f.Box("Door", new Vector2(2f, 0f), new Vector2(1f, 1f));
        // Keeping the world position leaves the door at (2, 0), so the parent's quarter turn
        // carries it to (0, 2). No step runs in this test: the queries themselves must see the
        // moved transforms.
        door.Transform.SetParent(level.Transform, true);
        level.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        Assert.Same(door.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(0f, 2f)));

        level.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 2f)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(5f, 2f)));
        // The mask admits layer 3 only, and the door was never put on it.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5f, 2f), layerMask: 1 << 3));
    }

    [Fact]
    public void The_speed_cap_keeps_direction_and_leaves_slower_bodies_alone()
    {
        var f = new PhysicsFixture();
        Rigidbody2D fast = f.Ball("Fast", Vector2.Zero).GetComponent<Rigidbody2D>()!;
        Rigidbody2D slow = f.Ball("Slow", new Vector2(0f, 10f)).GetComponent<Rigidbody2D>()!;
        fast.MaxSpeed = 50f;
        slow.MaxSpeed = 50f;
        // The length is 100, so the cap of 50 halves it to (30, 40), and X / 50 stays 0.6.
        fast.Velocity = new Vector2(60f, 80f);
        slow.Velocity = new Vector2(30f, 0f);
        f.Step();
        Assert.Equal(50f, fast.Velocity.Length(), 3);
        Assert.Equal(0.6f, fast.Velocity.X / 50f, 4);
        Assert.Equal(new Vector2(30f, 0f), slow.Velocity);
    }

    [Fact]
    public void Transform_and_body_stay_in_step_both_ways()
    {
        var f = new PhysicsFixture();
        GameObject ball = f.Ball("Ball", Vector2.Zero);
        Rigidbody2D rb = ball.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(5f, 0f);
        // Without damping the spin keeps its rate: ten steps are 0.2 seconds, so 90 degrees a
        // second turns it by 18, and 5 units a second moves it by 1.
        rb.AngularDamping = 0f;
        rb.AngularVelocity = 90f;
        f.Step(10);
        Assert.Equal(1f, ball.Transform.Position.X, 4);
        Assert.Equal(18f, ball.Transform.EulerAngles.Z, 2);

        // A quarter turn set by game code survives the step untouched when the body does not turn.
        rb.AngularVelocity = 0f;
        // The velocity of 5 still applies, so one step adds 0.1 to X. The Z of 3 has no part in
        // the physics and must come through unchanged.
        ball.Transform.Position = new Vector3(-4f, 2f, 3f);
        ball.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        f.Step();
        Assert.Equal(new Vector3(-3.9f, 2f, 3f), ball.Transform.Position);
        Assert.Equal(90f, ball.Transform.EulerAngles.Z);
    }

    [Fact]
    public void A_ball_asleep_on_a_door_falls_when_the_door_slides_away()
    {
        var f = new PhysicsFixture();
        f.Gravity(270f);
        // The door's top is at -0.5, exactly under a ball of radius 0.5 at the origin.
        GameObject door = f.Box("Door", new Vector2(0f, -1f), new Vector2(2f, 1f));
        Rigidbody2D ball = f.Ball("Ball", Vector2.Zero).GetComponent<Rigidbody2D>()!;
        f.Step(100);
        Assert.False(ball.Body!.Awake);
        for (int i = 0; i < 30; i++)
        {
            // The door has no body and is moved through its transform, so nothing but that move
            // can wake the ball. Its left edge passes x = 0 in the sixth step, which leaves the
            // other 24 for the fall.
            door.Transform.Position += new Vector3(0.2f, 0f, 0f);
            f.Step();
        }
        Assert.True(ball.Position.Y < -3f, $"the ball hangs in the air at {ball.Position.Y}");
    }

    [Fact]
    public void A_body_added_later_takes_over_the_static_colliders_of_its_object()
    {
        var f = new PhysicsFixture();
        f.Gravity(270f);
        GameObject crate = f.Box("Crate", Vector2.Zero, Vector2.One);
        f.Step();
        crate.AddComponent<Rigidbody2D>();
        // Half a second of free fall is about 3.75 units, well beyond the 1 asked for.
        f.Step(25);
        Assert.True(crate.Transform.Position.Y < -1f, "the crate did not fall");
        // The origin may still find the field's trigger, so the check is only that it is not the
        // crate.
        Assert.NotSame(crate.GetComponent<Collider2D>(), Physics2D.OverlapPoint(Vector2.Zero));
        // The field's body and the crate's: the crate's static stand-in is gone.
        Assert.Equal(2, f.Engine.PhysicsWorld.World.BodyList.Count);
    }

    [Fact]
    public void Mass_is_spread_over_the_shapes()
    {
        var f = new PhysicsFixture();
        Rigidbody2D rb = f.Ball("Ball", Vector2.Zero, radius: 2f).GetComponent<Rigidbody2D>()!;
        rb.Mass = 3f;
        f.Step();
        Assert.Equal(3f, rb.Body!.Mass, 4);
        // A solid disc: half of m r squared.
        Assert.Equal(0.5f * 3f * 4f, rb.Body.Inertia, 3);
    }

    [Fact]
    public void An_edge_chain_holds_a_rolling_ball_and_as_a_trigger_notices_it()
    {
        var f = new PhysicsFixture();
        f.Gravity(270f);
        var ground = new GameObject("Ground");
        // The inner points are joints in level ground, at -3 and 3, and the ball has to roll over
        // both.
        ground.AddComponent<EdgeCollider2D>().Points = [new(-10f, 0f), new(-3f, 0f), new(3f, 0f), new(10f, 0f)];
        var line = new GameObject("Line");
        line.Transform.Position = new Vector3(4f, 0f, 0f);
        var trigger = line.AddComponent<EdgeCollider2D>();
        trigger.Points = [new(0f, 0f), new(0f, 3f)];
        trigger.IsTrigger = true;
        f.Listen(line);
        Rigidbody2D ball = f.Ball("Ball", new Vector2(-5f, 0.5f)).GetComponent<Rigidbody2D>()!;
        ball.Velocity = new Vector2(8f, 0f);
        f.Step(100);
        Assert.InRange(ball.Position.Y, 0.49f, 0.52f);
        // Past 5 the ball is also clear of the trigger line at 4, so its exit has been reported.
        Assert.True(ball.Position.X > 5f, $"the ball caught on a joint at {ball.Position.X}");
        Assert.Equal(["Line enter Ball", "Line exit Ball"], f.HeardBy("Line"));
    }

    /// <summary>
    /// The star turns the same way at each corner, so a check of the corners' direction alone would
    /// let it through; it needs the test for crossing edges.
    /// </summary>
    [Theory]
    [InlineData("concave", "convex")]
    [InlineData("two points", "at least 3")]
    [InlineData("flat", "no area")]
    [InlineData("star", "crosses itself")]
    public void Polygons_that_the_solver_cannot_hold_are_refused_with_a_reason(string outline, string reason)
    {
        var f = new PhysicsFixture();
        var polygon = new GameObject("P").AddComponent<PolygonCollider2D>();
        Vector2[] points = outline switch
        {
            "concave" => [new(0f, 0f), new(2f, 0f), new(1f, 0.5f), new(2f, 2f), new(0f, 2f)],
            "two points" => [new(0f, 0f), new(1f, 0f)],
            "flat" => [new(0f, 0f), new(1f, 0f), new(2f, 0f)],
            _ => [new(0f, 1f), new(0.59f, -0.81f), new(-0.95f, 0.31f), new(0.95f, 0.31f), new(-0.59f, -0.81f)],
        };
        // The setter itself refuses the outline, before any step is run.
        var e = Assert.Throws<ArgumentException>(() => polygon.Points = points);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        _ = f;
    }
}
