/*
 * Pins down the rules of play on a small three-room pack: how key presses turn gravity and the
 * camera, which bodies take part in a level, and what a reset or level change restores. Each test
 * starts a PackRun, whose constructor has already run nine frames, so scripted keys begin at frame
 * 10 or later. Tests then step the host and read the managers, which are static instances shared
 * by the process; the collection attribute keeps these tests from running alongside others in the
 * same collection.
 */
using System.Linq;
using System.Numerics;
using Xunit;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Physics;
using Zelvo.Platform.Rendering;
using Zelvo.Records;

namespace Zelvo.Tests.Scenes;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class PlayCoreTests
{
    private static PlayerController[] Players() => GameObject.FindObjectsOfType<PlayerController>();

    /// <summary>
    /// First throws when no ball matches, so a wrong level number fails here and not later on a
    /// null.
    /// </summary>
    private static PlayerController BallOf(int level, bool fake = false) =>
        Players().First(p => p.level == level && p.fake == fake);

    [Fact]
    public void Four_left_turns_give_the_truncated_remainder_angles()
    {
        using var run = new PackRun("Pack A", 1, "10:Left 20:Left 30:Left 40:Left", packText: TestPacks.ThreeRooms);
        var seen = new System.Collections.Generic.List<(float Target, float Force)>();
        // Nine frames have already run, so this counter trails the run by seven. The sample at 10
        // is taken after 17 frames: past the turn at 10 and before the one at 20.
        for (int frame = 3; frame <= 41; frame++)
        {
            run.Host.Step();
            if (frame % 10 == 0)
            {
                seen.Add((run.Gravity.targetAngle, run.Gravity.gravityField!.ForceAngle));
            }
        }
        // Each left turn takes 90 from both angles, and the remainder keeps the sign of what it
        // divides. The target reaches -360 and becomes -0, while the force, starting from 270,
        // goes from 0 to -90 and is not lifted to 270.
        Assert.Equal(new[] { (-90f, 180f), (-180f, 90f), (-270f, 0f), (-0f, -90f) }, seen);
        // Equality treats -0 and 0 as the same, so the sign needs its own check.
        Assert.True(float.IsNegative(seen[3].Target), "four left turns end on -0");
    }

    [Fact]
    public void The_roll_takes_the_short_way_and_reaches_its_target_in_one_frame_at_full_speed()
    {
        using var run = new PackRun("Pack A", 1, packText: TestPacks.ThreeRooms, options: o => o.rotationSpeed = 10);
        GravityManager g = run.Gravity;
        VirtualCamera cam = g.vcam!;
        // At 60 frames a second, a speed of 60 makes the step's share of the way 60 × 1/60 = 1,
        // the whole of it.
        g.lerpSpeed = 60f;
        // Target and roll start equal, so the turn below is the only thing left to ease.
        g.targetAngle = 270f;
        cam.Roll = 270f;
        g.ChangeGravityAngle(90f);
        Assert.Equal(0f, g.targetAngle);
        float before = cam.Roll;
        run.Host.Step();
        // From 270 to 0 the short way is +90: 360, which the remainder makes 0.
        Assert.Equal(0f, cam.Roll);
        Assert.NotEqual(before, cam.Roll);
    }

    [Fact]
    public void Without_camera_roll_turns_still_turn_gravity_but_the_camera_never_rolls()
    {
        using var run = new PackRun("Pack A", 1, "10:Right", packText: TestPacks.ThreeRooms, options: o => o.noRotation = true);
        // Thirty frames and more after the turn, a camera that did roll would be well away from 0.
        run.Host.Run(40);
        Assert.Equal(90f, run.Gravity.targetAngle);
        Assert.Equal(0f, run.Gravity.gravityField!.ForceAngle);
        Assert.Equal(0f, run.Gravity.vcam!.Roll);
    }

    [Theory]
    [InlineData("Left", false, -90f)]
    [InlineData("Left", true, 90f)]
    [InlineData("Right", false, 90f)]
    [InlineData("Right", true, -90f)]
    public void The_turn_direction_follows_the_key_and_the_inversion(string key, bool inverted, float expected)
    {
        using var run = new PackRun("Pack A", 1, "10:" + key, packText: TestPacks.ThreeRooms, options: o => o.inverted = inverted);
        run.Host.Run(10);
        Assert.Equal(expected, run.Gravity.targetAngle);
        // One press is one move whichever way it turns, and that move also starts the clock.
        Assert.Equal(1, TimerManager.instance!.currentMoves);
        Assert.True(TimerManager.instance.activeTimer);
    }

    /// <summary>
    /// The two presses cancel out, and since the clock starts with a turn and not with a key, it
    /// stays off too.
    /// </summary>
    [Fact]
    public void Left_and_right_in_one_frame_make_no_turn_and_start_no_clock()
    {
        using var run = new PackRun("Pack A", 1, "10:Left 10:Right", packText: TestPacks.ThreeRooms);
        run.Host.Run(20);
        Assert.Equal(0f, run.Gravity.targetAngle);
        Assert.Equal(0, TimerManager.instance!.currentMoves);
        Assert.False(TimerManager.instance.activeTimer);
    }

    [Fact]
    public void Only_the_current_levels_own_ball_turns_the_world_while_fake_and_secondary_bodies_follow()
    {
        using var run = new PackRun("Pack A", 2, "10:Right", packText: TestPacks.ThreeRooms);
        run.Host.Run(12);
        // One key press, one turn: level 2's ball turned; level 1's ball (secondary here) and the extra ball did not.
        Assert.Equal(90f, run.Gravity.targetAngle);
        Assert.Equal(1, TimerManager.instance!.currentMoves);
        // While level 2 is current, level 1 is its secondary level: its ball is simulated but does
        // not answer the keys.
        PlayerController secondary = BallOf(1);
        PlayerController extra = BallOf(2, fake: true);
        Assert.True(secondary.isInSecondary);
        // The ball the turns drive is told apart from an extra one at a glance.
        Assert.NotEqual(BallOf(2).GetComponent<SpriteRenderer>()!.Color, extra.GetComponent<SpriteRenderer>()!.Color);
        // Following means being on the active layer, being simulated and standing at the world's
        // new angle, and this holds for the driving ball as well.
        foreach (PlayerController p in new[] { secondary, extra, BallOf(2) })
        {
            Assert.Equal(PlayerController.ActiveLayer, p.GameObject.Layer);
            Assert.True(p.GetComponent<Rigidbody2D>()!.Simulated);
            Assert.Equal(90f, p.Transform.EulerAngles.Z);
        }
    }

    [Fact]
    public void Bodies_of_other_levels_are_frozen_on_layer_9_and_keep_their_place_through_resets()
    {
        using var run = new PackRun("Pack A", 3, packText: TestPacks.ThreeRooms);
        // With level 3 current, level 1 is neither the current nor the secondary level, so its
        // ball is switched off.
        PlayerController first = BallOf(1);
        Rigidbody2D body = first.GetComponent<Rigidbody2D>()!;
        Assert.Equal(PlayerController.InactiveLayer, first.GameObject.Layer);
        Assert.False(body.Simulated);
        Vector3 where = first.Transform.Position;
        run.Host.Run(30);
        run.Order.ResetLevel();
        run.Host.Run(30);
        Assert.Equal(where, first.Transform.Position);
        Assert.False(body.Simulated);
        Assert.Equal(PlayerController.InactiveLayer, first.GameObject.Layer);
        // The extra ball of level 2 takes part in level 3 as its secondary level.
        Assert.Equal(PlayerController.ActiveLayer, BallOf(2, fake: true).GameObject.Layer);
    }

    [Fact]
    public void Back_on_the_first_level_and_front_on_the_last_change_nothing()
    {
        // The turn gives the clock, the move count and the angle values other than their starting
        // ones; without it, an unwanted reset would go unnoticed.
        using var run = new PackRun("Pack A", 1, "10:Right", packText: TestPacks.ThreeRooms);
        run.Host.Run(30);
        TimerManager timer = TimerManager.instance!;
        float clock = timer.currentTimer;
        Vector3 ball = BallOf(1).Transform.Position;
        // No frame runs between reading the values and checking them, so a difference could only
        // come from this call.
        run.Order.GoBacklevel();
        Assert.Equal(1, run.Order.currentLevel);
        Assert.Equal(clock, timer.currentTimer);
        Assert.Equal(1, timer.currentMoves);
        Assert.Equal(ball, BallOf(1).Transform.Position);
        Assert.Equal(90f, run.Gravity.targetAngle);

        // Two calls go from level 1 to 3, and the changes clear the move count. The later call on
        // level 3 must neither go past the end nor wrap round to 1.
        run.Order.GoFrontlevel();
        run.Order.GoFrontlevel();
        Assert.Equal(3, run.Order.currentLevel);
        Assert.Equal(0, timer.currentMoves);
        run.Host.Run(5);
        run.Order.GoFrontlevel();
        Assert.Equal(3, run.Order.currentLevel);
    }

    [Fact]
    public void Every_reset_and_level_change_returns_the_boxes_to_their_start()
    {
        using var run = new PackRun("Pack A", 1, "12:Right", packText: TestPacks.ThreeRooms);
        GameObject box = GameObject.FindObjectsOfType<PersistanceController>().First(p => p.Tag == "Box").GameObject;
        // A box starts at its parent's position, so the parent serves as the mark to return to.
        Vector3 start = box.Transform.Parent!.Position;
        run.Host.Run(90);
        // The box must have moved first, or the check after the reset would prove nothing. The
        // reset acts within the call, so no step is needed before comparing.
        Assert.NotEqual(start, box.Transform.Position);
        run.Order.ResetLevel();
        Assert.Equal(start, box.Transform.Position);
        run.Host.Run(90);
        Assert.NotEqual(start, box.Transform.Position);
        run.Order.GoFrontlevel();
        Assert.Equal(start, box.Transform.Position);
    }

    [Fact]
    public void A_restart_keeps_the_roll_to_ease_back_while_a_level_change_starts_unrolled()
    {
        using var run = new PackRun("Pack A", 1, "12:Right", packText: TestPacks.ThreeRooms);
        run.Host.Run(60);
        VirtualCamera first = run.Gravity.vcam!;
        Assert.InRange(first.Roll, 80f, 90f);
        run.Order.ResetLevel();
        // Read straight after the reset, the roll is still near 90: only the target has gone back,
        // and the following frames ease the camera to it.
        Assert.InRange(first.Roll, 80f, 90f);
        run.Host.Run(120);
        Assert.InRange(first.Roll, -0.5f, 0.5f);

        run.Host.Step();
        run.Order.GoFrontlevel();
        // The camera is fetched anew, because the level change hands over to another level's
        // camera. A force angle of 270 is that of a world not yet turned.
        Assert.Equal(0f, run.Gravity.vcam!.Roll);
        Assert.Equal(270f, run.Gravity.gravityField!.ForceAngle);
    }

    [Fact]
    public void A_teleports_pending_end_still_comes_after_a_reset()
    {
        using var run = new PackRun("Pack A", 1, packText: TestPacks.ThreeRooms);
        PlayerController ball = BallOf(1);
        var exit = new GameObject("Exit");
        // The exit is 0.05 away, inside the 0.1 that counts as arrived, so the ball gets there on
        // its first physics step.
        exit.Transform.Position = ball.Transform.Position + new Vector3(0.05f, 0f, 0f);
        ball.TeleportIn(exit.Transform, ball.Transform);
        // The teleport moves with the physics steps; a frame of 1/60 s may hold none.
        for (int i = 0; i < 3 && !ball.enlarge; i++)
        {
            run.Host.Step();
        }
        // Arrived within 0.1: growing, and the count that ends the teleport is under way.
        Assert.True(ball.enlarge);
        run.Order.ResetLevel();
        Assert.False(ball.changeScale);
        // The body and the scale are put wrong on purpose after the reset. Only the teleport's
        // pending end can set them right, so finding them restored shows that the reset did not
        // cancel it.
        ball.GetComponent<Rigidbody2D>()!.Simulated = false;
        ball.Transform.LocalScale = new Vector3(0.5f);
        run.Host.Run(15);
        Assert.True(ball.GetComponent<Rigidbody2D>()!.Simulated);
        Assert.Equal(new Vector3(2f), ball.Transform.LocalScale);
    }

    [Fact]
    public void E_starts_the_leaving_circle_and_when_it_has_covered_the_screen_the_menu_loads()
    {
        using var run = new PackRun("Pack A", 2, "10:E", packText: TestPacks.ThreeRooms);
        // This takes the run to frame 19, when the circle is growing but the pack scene is still
        // the active one.
        run.Host.Run(10);
        Assert.Equal("Grow", run.Order.circleAnimator!.CurrentStateName);
        Assert.Equal("Pack A", Zelvo.Platform.SceneLoader.ActiveSceneName);
        run.Host.Run(60);
        Assert.Equal("Menus", Zelvo.Platform.SceneLoader.ActiveSceneName);
        // The level order manager belongs to the pack scene and goes with it, whereas the managers
        // counted below live on; a second copy of either would mean the menu had made its own.
        Assert.False(LevelOrderManager.instance.IsAlive());
        // The long-lived managers came along: one input manager, one records store.
        Assert.Single(GameObject.FindObjectsOfType<InputManager>());
        Assert.Single(GameObject.FindObjectsOfType<LevelInfoManager>());
    }

    [Fact]
    public void In_moves_mode_the_display_shows_the_bare_count_and_the_clock_stands_still()
    {
        using var run = new PackRun("Pack A", 1, "10:Left 20:Right", packText: TestPacks.ThreeRooms, options: o => o.ChangeMode());
        run.Host.Run(25);
        TimerManager timer = TimerManager.instance!;
        Assert.Equal("2", timer.textMesh!.Text);
        // The flag still goes on with the first turn in this mode; it is the time that does not
        // advance.
        Assert.True(timer.activeTimer);
        Assert.Equal(0f, timer.currentTimer);
    }

    [Fact]
    public void In_moves_mode_a_level_with_a_par_shows_the_count_beside_it_and_one_without_the_bare_count()
    {
        // The par line is inserted right after level 2's header. If the header were not found, the
        // text would stay unchanged and the first par check would fail.
        string pack = TestPacks.ThreeRooms.Replace("level 2\n", "level 2\npar 3\n", System.StringComparison.Ordinal);
        using var run = new PackRun("Pack A", 2, "10:Left", packText: pack, options: o => o.ChangeMode());
        TimerManager timer = TimerManager.instance!;
        // Only the constructor's nine frames have run, so the turn at frame 10 is still to come
        // and the count is 0.
        Assert.Equal("0 / par 3", timer.textMesh!.Text);
        run.Host.Run(5);
        Assert.Equal("1 / par 3", timer.textMesh.Text);
        // Level 3 of the same pack has no par line: the bare count.
        run.Order.GoFrontlevel();
        run.Host.Run(2);
        Assert.Equal("0", timer.textMesh.Text);
    }
}
