/*
 * Runs small scenes in a headless host and checks camera zoom, a speed cap, a turning decoration
 * and the gravity arrow. The tests on real levels build a PackRun from the ElementPacks text, let
 * a number of frames pass and then read component state, while the speed cap test registers a
 * minimal scene of its own. Frame counts and expected ranges belong together, so changing an
 * easing rate or a level layout means working both out again.
 */
using System;
using System.IO;
using System.Numerics;
using Xunit;
using Zelvo.Core;
using Zelvo.Elements;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Physics;
using Zelvo.Tests.Scenes;

namespace Zelvo.Tests.Elements;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class CameraAndSmallBehaviourTests
{
    [Fact]
    public void Every_level_camera_opens_zoomed_in_and_eases_out_to_its_size()
    {
        using var run = new PackRun("Pack A", 1, packText: ElementPacks.Pack);
        VirtualCamera[] cameras = run.Order.vcams;
        // Read before any further frame runs, while the cameras are still close in; 120 frames
        // later they must have settled at 5 to two decimals.
        Assert.All(cameras, c => Assert.InRange(c.OrthographicSize, 0.05f, 1.5f));
        run.Host.Run(120);
        Assert.All(cameras, c => Assert.Equal(5f, c.OrthographicSize, 2));
    }

    [Fact]
    public void The_last_zone_entered_wins_a_zone_of_another_tag_does_nothing_and_a_restart_eases_back()
    {
        using var run = new PackRun("Pack A", 5, packText: ElementPacks.Pack);
        // Levels count from 1 and the camera array from 0, so level 5 has index 4.
        VirtualCamera camera = run.Order.vcams[4];
        VcamStartLevel zoom = camera.GetComponent<VcamStartLevel>()!;
        run.Host.Run(60);
        // Through 8, then 3, then into the zone that only boxes trigger.
        Assert.Equal(3f, zoom.functionalSize);
        run.Host.Run(120);
        Assert.Equal(3f, camera.OrthographicSize, 2);

        run.Order.ResetLevel();
        Assert.Equal(5f, zoom.functionalSize);
        run.Host.Run(5);
        // The range leaves out both 3 and 5, so it fails if the camera has not moved and also if
        // it has jumped straight to its size.
        Assert.InRange(camera.OrthographicSize, 3.2f, 4.9f);
        // Another level's camera is put back too, shown or not.
        Assert.Equal(5f, run.Order.vcams[0].GetComponent<VcamStartLevel>()!.functionalSize);
    }

    /// <summary>
    /// (60, 80) has length 100 and is halved to (30, 40); (-300, 400) has length 500 and is scaled
    /// by 0.1. Lengths of exactly 50 and of 49.5 must come through unchanged. The comparison has no
    /// tolerance.
    /// </summary>
    [Theory]
    [InlineData(60f, 80f, 30f, 40f)]
    [InlineData(-300f, 400f, -30f, 40f)]
    [InlineData(30f, 40f, 30f, 40f)]
    [InlineData(0f, -49.5f, 0f, -49.5f)]
    public void A_speed_cap_holds_a_body_to_exactly_fifty_in_its_own_direction(float vx, float vy, float ex, float ey)
    {
        string folder = Path.Combine(Path.GetTempPath(), "zelvo-cap-" + System.Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var host = new HeadlessHost(folder, InputScript.Parse(null));
            Rigidbody2D? body = null;
            host.Engine.Scenes.Register("Cap", () =>
            {
                // No gravity field and nothing to hit: only the cap changes the velocity.
                var go = new GameObject("Body");
                body = go.AddComponent<Rigidbody2D>();
                go.AddComponent<CircleCollider2D>().Radius = 0.5f;
                go.AddComponent<SpeedCap>();
            });
            host.LoadScene("Cap");
            host.Run(1);
            body!.Velocity = new Vector2(vx, vy);
            host.Run(1);
            Assert.Equal(new Vector2(ex, ey), body.Velocity);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-30f)]
    public void A_decoration_turns_steadily_its_own_way_and_a_tilt_fades(float speed)
    {
        using var run = new PackRun("Pack A", 1, packText: ElementPacks.Pack);
        var go = new GameObject("Star");
        go.Transform.EulerAngles = new Vector3(40f, 0f, 0f);
        go.AddComponent<Rotate>().rotationSpeed = speed;
        run.Host.Run(60);
        // Sixty frames are one second at 60 Hz, so the angle about Z should equal the speed in
        // degrees. The tilt about X must have dropped from 40 to 16 or less.
        Assert.Equal(speed, Signed(go.Transform.EulerAngles.Z), 2.0);
        Assert.InRange(MathF.Abs(Signed(go.Transform.EulerAngles.X)), 0f, 40f * 0.4f);
    }

    /// <summary>
    /// Folds an angle into -180 up to but not including 180, so turns to either side compare
    /// directly. For 330: 330 + 540 = 870, modulo 360 is 150, minus 180 is -30.
    /// </summary>
    private static float Signed(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gravity_arrow_is_there_only_without_camera_roll_and_turns_with_gravity(bool noRotation)
    {
        using var run = new PackRun("Pack A", 1, "15:Right 25:Right", packText: ElementPacks.Pack, options: o => o.noRotation = noRotation);
        RotationGravityArrow[] arrows = GameObject.FindObjectsOfType<RotationGravityArrow>();
        Assert.Equal(noRotation ? 1 : 0, arrows.Length);
        Assert.Equal(noRotation, GameObject.Find("Gravity Dial").IsAlive());
        if (!noRotation)
        {
            return;
        }
        run.Host.Run(5);
        // Each scripted Right adds 90 degrees: 90 before the first turn, 180 after it and 270
        // after the second.
        Assert.Equal(90f, arrows[0].rect!.Rotation);
        run.Host.Run(5);
        Assert.Equal(180f, arrows[0].rect!.Rotation);
        run.Host.Run(10);
        Assert.Equal(270f, arrows[0].rect!.Rotation);
    }

    [Fact]
    public void A_level_entered_straight_from_start_sees_camera_roll_off_from_the_saved_options()
    {
        using var first = new PackRun("Pack A", 1, packText: ElementPacks.Pack);
        InputManager.inputs!.noRotation = true;
        SaveOptions.SaveGame(InputManager.inputs);

        // Usings are disposed in reverse order, so the first run, whose folder this one reads,
        // outlives it.
        using var next = new PackRun("Pack A", 1, packText: ElementPacks.Pack, dataFolder: first.DataFolder);
        Assert.True(InputManager.inputs!.noRotation);
        Assert.Single(GameObject.FindObjectsOfType<RotationGravityArrow>());
    }
}
