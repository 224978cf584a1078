/*
 * Checks the enter and exit reports that trigger areas give as bodies meet and leave them. Each
 * test builds areas and bodies through a PhysicsFixture, advances it with Step, then compares the
 * report lines, either in full order through Reports or for one hearer through HeardBy. Counter
 * adds one on enter and takes one off on exit, so it is back at zero only when the two balance.
 * ResetOnEnter changes the other body from inside a report, while the remaining reports of that
 * step are still to come.
 */
using System.Numerics;
using Xunit;
using Zelvo.Platform.Physics;

namespace Zelvo.Platform.Tests.Physics;

public class TriggerReportTests
{
    /// <summary>Counts what is inside, as a pressure switch does; a missing exit leaves it stuck on.</summary>
    private sealed class Counter : Component
    {
        public int Count { get; private set; }

        protected override void OnTriggerEnter2D(Collider2D other) => Count++;

        protected override void OnTriggerExit2D(Collider2D other) => Count--;
    }

    /// <summary>Does what a level reset does from inside the contact report: off, back to the start, on.</summary>
    private sealed class ResetOnEnter : Component
    {
        protected override void OnTriggerEnter2D(Collider2D other)
        {
            Rigidbody2D rb = other.AttachedRigidbody!;
            // The body is off while its velocity and position change and is on again before the
            // handler returns, so the step that called this handler sees it switched twice and
            // moved in between.
            rb.Simulated = false;
            rb.Velocity = Vector2.Zero;
            other.Transform.Position = new Vector3(10f, 0f, 0f);
            rb.Simulated = true;
        }
    }

    [Theory]
    [InlineData("parts", true)]
    [InlineData("unsimulated", true)]
    [InlineData("moved", true)]
    [InlineData("deactivated", false)]
    [InlineData("destroyed", false)]
    public void Every_enter_gets_one_exit_however_the_overlap_ends(string ending, bool ballHearsExit)
    {
        var f = new PhysicsFixture();
        GameObject sensor = f.Box("Switch", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var counter = sensor.AddComponent<Counter>();
        GameObject ball = f.Ball("Ball", Vector2.Zero);
        f.Step();
        Assert.Equal(["Switch enter Ball", "Ball enter Switch"], f.Reports);
        Assert.Equal(1, counter.Count);

        Rigidbody2D rb = ball.GetComponent<Rigidbody2D>()!;
        switch (ending)
        {
            case "parts": rb.Velocity = new Vector2(20f, 0f); break;
            case "unsimulated": rb.Simulated = false; break;
            case "moved": ball.Transform.Position = new Vector3(10f, 0f, 0f); break;
            case "deactivated": ball.SetActive(false); break;
            case "destroyed": GameObject.Destroy(ball); break;
        }
        // Ten steps give the ball at 20 units a second time to leave, and in the other cases would
        // also bring a wrong second exit to light.
        f.Step(10);

        Assert.Equal(0, counter.Count);
        // Skips the enter already checked above and requires the rest to be exactly one exit, so
        // both a missing and a doubled exit fail here.
        Assert.Equal(["Switch exit Ball"], f.HeardBy("Switch").GetRange(1, f.HeardBy("Switch").Count - 1));
        // The switch hears the exit in all five cases, but a ball that was deactivated or
        // destroyed is no longer there to hear its own.
        Assert.Equal(ballHearsExit ? ["Ball enter Switch", "Ball exit Switch"] : ["Ball enter Switch"], f.HeardBy("Ball"));
        if (ending == "unsimulated")
        {
            // The ball still lies inside the area, so the exit came from switching the simulation
            // off and not from movement.
            Assert.Equal(Vector2.Zero, rb.Position);
        }
    }

    [Fact]
    public void A_report_may_switch_a_body_off_and_move_it_and_the_exit_follows_at_the_next_step()
    {
        var f = new PhysicsFixture();
        GameObject sensor = f.Box("End", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        sensor.AddComponent<ResetOnEnter>();
        GameObject ball = f.Ball("Ball", new Vector2(-3f, 0f));
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(25f, 0f);
        // Stops at the first step that reports anything, so the checks below see the state right
        // after the handler ran. The limit of ten keeps a missing report from looping forever.
        for (int i = 0; i < 10 && f.Reports.Count == 0; i++)
        {
            f.Step();
        }
        // The ball still hears its own enter although the area's handler, called first, had
        // already switched it off and moved it. No exit is mixed into this step.
        Assert.Equal(["End enter Ball", "Ball enter End"], f.Reports);
        Assert.Equal(new Vector2(10f, 0f), ball.GetComponent<Rigidbody2D>()!.Position);
        f.Step();
        Assert.Equal(["End enter Ball", "Ball enter End", "End exit Ball", "Ball exit End"], f.Reports);
    }

    [Fact]
    public void A_fast_ball_crossing_a_thin_area_within_one_step_is_reported_in_and_out()
    {
        var f = new PhysicsFixture();
        GameObject sensor = f.Box("Gate", Vector2.Zero, new Vector2(0.1f, 2f), trigger: true);
        var counter = sensor.AddComponent<Counter>();
        // The ball overlaps the gate only while its centre is within 0.05 + 0.25 = 0.3 of x = 0, a
        // stretch of 0.6. Getting from -3 past 2 in six steps takes over 0.83 a step on average,
        // so no step has to end inside the gate.
        Rigidbody2D ball = f.Ball("Ball", new Vector2(-3f, 0f), radius: 0.25f).GetComponent<Rigidbody2D>()!;
        ball.Velocity = new Vector2(60f, 0f);
        f.Step(6);
        Assert.True(ball.Position.X > 2f);
        Assert.Equal(["Gate enter Ball", "Ball enter Gate", "Gate exit Ball", "Ball exit Gate"], f.Reports);
        Assert.Equal(0, counter.Count);
    }

    [Fact]
    public void Pairs_count_per_collider_not_per_body_or_fixture()
    {
        var f = new PhysicsFixture();
        GameObject sensor = f.Box("Switch", Vector2.Zero, new Vector2(6f, 6f), trigger: true);
        var counter = sensor.AddComponent<Counter>();
        GameObject body = f.Ball("Body", Vector2.Zero);
        var limb = new GameObject("Limb");
        limb.Transform.SetParent(body.Transform, false);
        limb.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // Twelve points: more than one library polygon holds, so this collider is several fixtures.
        var outline = new Vector2[12];
        for (int i = 0; i < outline.Length; i++)
        {
            // Corners lie 30 degrees apart on a circle of radius 0.4, which gives a convex outline
            // around the limb's own origin.
            float a = i * System.MathF.PI * 2f / outline.Length;
            outline[i] = new Vector2(System.MathF.Cos(a), System.MathF.Sin(a)) * 0.4f;
        }
        limb.AddComponent<PolygonCollider2D>().Points = outline;
        // The limb is put together by hand, so it has to be registered here before its reports can
        // show up in HeardBy.
        f.Listen(limb);

        f.Step();
        // One for the ball's own collider and one for the limb. Counting fixtures would give more
        // than two, counting bodies only one.
        Assert.Equal(2, counter.Count);
        Assert.Same(body.GetComponent<Rigidbody2D>(), limb.GetComponent<Collider2D>()!.AttachedRigidbody);
        // The body's object hears for both of its colliders; the child hears for its own.
        Assert.Equal(2, f.HeardBy("Body").Count);
        Assert.Equal(["Limb enter Switch"], f.HeardBy("Limb"));

        // Moves the parent body alone. The limb is carried along to x = 21, so both colliders
        // leave the area, which ends at x = 3.
        body.GetComponent<Rigidbody2D>()!.Position = new Vector2(20f, 0f);
        f.Step(3);
        Assert.Equal(0, counter.Count);
        Assert.Equal(["Limb enter Switch", "Limb exit Switch"], f.HeardBy("Limb"));
    }

    [Fact]
    public void Kinematic_bodies_press_static_areas_and_static_colliders_never_meet()
    {
        var f = new PhysicsFixture();
        GameObject sensor = f.Box("Switch", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        f.Box("Wall", Vector2.Zero, new Vector2(1f, 1f));
        // The platform touches the switch from x = -1.5 to x = 1.5, so it must travel 5.5 units
        // from its start at -4 to be clear again.
        GameObject platform = f.Box("Platform", new Vector2(-4f, 0f), new Vector2(1f, 1f), type: RigidbodyType2D.Kinematic);
        platform.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(10f, 0f);
        f.Step(60);
        // The wall overlaps the switch from the start, yet its name is absent because both are
        // static. The kinematic platform is reported although the switch does not move.
        Assert.Equal(["Switch enter Platform", "Switch exit Platform"], f.HeardBy("Switch"));
        Assert.Empty(f.HeardBy("Wall"));
    }

    [Fact]
    public void Disabled_components_and_unsimulated_bodies_hear_nothing()
    {
        var f = new PhysicsFixture();
        GameObject sensor = f.Box("Switch", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        // Silences only the switch's log. The overlap itself still happens, which is why the
        // ball's line is expected below.
        sensor.GetComponent<TriggerLog>()!.Enabled = false;
        GameObject ghost = f.Ball("Ghost", Vector2.Zero);
        ghost.GetComponent<Rigidbody2D>()!.Simulated = false;
        f.Ball("Ball", Vector2.Zero);
        f.Step(3);
        Assert.Equal(["Ball enter Switch"], f.Reports);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Static)]
    [InlineData(null)]
    public void A_static_area_moved_by_code_meets_what_lies_at_its_new_place_and_leaves_the_old(RigidbodyType2D? type)
    {
        var f = new PhysicsFixture();
        GameObject sensor = f.Box("Switch", Vector2.Zero, new Vector2(2f, 2f), trigger: true, type: type);
        // Kinematic balls stay where they are put, so only the switch's own move can change the
        // overlaps.
        f.Ball("Near", Vector2.Zero, type: RigidbodyType2D.Kinematic);
        f.Ball("Far", new Vector2(30f, 0f), type: RigidbodyType2D.Kinematic);
        f.Step();
        sensor.Transform.Position = new Vector3(30f, 0f, 0f);
        f.Step();
        // Both changes fall in the one step after the move, and the exit from the old place is
        // expected before the enter at the new one.
        Assert.Equal(["Switch enter Near", "Switch exit Near", "Switch enter Far"], f.HeardBy("Switch"));
    }

    [Fact]
    public void Crossings_within_one_step_come_in_the_order_the_areas_were_made_not_the_order_the_ball_met_them()
    {
        var f = new PhysicsFixture();
        // Made far gate first: the ball passes the near one first within the step.
        f.Box("Far", new Vector2(-0.6f, 0f), new Vector2(0.1f, 2f), trigger: true);
        f.Box("Near", new Vector2(-1.2f, 0f), new Vector2(0.1f, 2f), trigger: true);
        Rigidbody2D ball = f.Ball("Ball", new Vector2(-2f, 0f), radius: 0.25f).GetComponent<Rigidbody2D>()!;
        // Just under the library's largest move in one step.
        ball.Velocity = new Vector2(95f, 0f);
        f.Step();
        // The ball is clear of the far gate once its centre passes -0.6 + 0.05 + 0.25 = -0.3, so
        // this proves that a single step took it through both gates.
        Assert.True(ball.Position.X > -0.3f);
        // Reports are grouped by area, each with its enter and exit together, so a listener cannot
        // read the ball's path from their order within one step.
        Assert.Equal(["Far enter Ball", "Ball enter Far", "Far exit Ball", "Ball exit Far",
            "Near enter Ball", "Ball enter Near", "Near exit Ball", "Ball exit Near"], f.Reports);
    }
}
