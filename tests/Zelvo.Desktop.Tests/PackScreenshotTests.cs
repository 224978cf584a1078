/*
 * Plays the same frames and input script twice, once headless for the expected state and once in
 * the real window for a picture. AssertBallAt projects the simulated ball through the simulated
 * camera and compares the pixel found there with the ball's colour. Both runs must get the same
 * frame count and script, or the positions no longer correspond.
 */
using System;
using System.Numerics;
using Xunit;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Scenes;

namespace Zelvo.Desktop.Tests;

/// <summary>Pack A level 1 in the real window: the picture must show the ball where the simulation has it.</summary>
[Trait("Category", "Visual")]
[Collection("Game statics")]
public sealed class PackScreenshotTests
{
    /// <summary>The same run played headless: where the ball is and how the camera stands after that many frames.</summary>
    private static (Vector2 Ball, CameraState View) Simulate(int frames, string script)
    {
        WindowShot.Simulate(1, frames, script);
        // Simulate leaves its scene in the game's statics, which is where the ball and camera are
        // read from. The level filter picks the ball that belongs to level 1.
        PlayerController ball = Array.Find(GameObject.FindObjectsOfType<PlayerController>(), p => p.level == 1)!;
        return (ball.Transform.Position.XY(), Camera.Main!.State);
    }

    private static PngImage Shoot(int frames, string script, string name) => WindowShot.Shoot(1, frames, script, name);

    private static void AssertBallAt(PngImage image, (Vector2 Ball, CameraState View) expected)
    {
        // The projected y grows upwards and image rows grow downwards, hence Height - p.Y.
        Vector2 p = expected.View.WorldToScreen(expected.Ball, WindowShot.Width, WindowShot.Height);
        (byte r, byte g, byte b) = image[(int)MathF.Round(p.X), (int)MathF.Round(WindowShot.Height - p.Y)];
        Color ball = Palette.Ball;
        Assert.True(Math.Abs(r - ball.R * 255) < 16 && Math.Abs(g - ball.G * 255) < 16 && Math.Abs(b - ball.B * 255) < 16,
            $"expected the ball's colour at {p}, found ({r}, {g}, {b})");
    }

    [Fact]
    public void Before_a_turn_the_ball_rests_on_the_floor_of_an_upright_level()
    {
        var state = Simulate(80, "");
        Assert.Equal(0f, state.View.Roll);
        AssertBallAt(Shoot(80, "", "before.png"), state);
    }

    [Fact]
    public void Part_way_through_the_roll_after_a_right_turn_the_picture_is_turned_and_the_ball_is_where_physics_put_it()
    {
        const string Script = "92:Right";
        var state = Simulate(104, Script);
        // Frame 104 is 12 frames after the turn; the range makes sure the roll is under way, so
        // the picture is compared with a tilted camera.
        Assert.InRange(state.View.Roll, 20f, 80f);
        AssertBallAt(Shoot(104, Script, "rolling.png"), state);
    }
}
