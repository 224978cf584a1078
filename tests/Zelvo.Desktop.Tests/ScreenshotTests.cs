using System;
using System.IO;
using System.Numerics;
using Xunit;
using Zelvo.Platform.Cameras;
using Zelvo.Scenes;
using GameColor = Zelvo.Platform.Color;

namespace Zelvo.Desktop.Tests;

/// <summary>The real game in the real window under a virtual screen, judged by the pixels it wrote.</summary>
[Trait("Category", "Visual")]
public sealed class ScreenshotTests
{
    private const int Width = 1280;
    private const int Height = 720;

    private static PngImage Shoot(params string[] extra)
    {
        string folder = ZelvoProcess.TempFolder();
        string png = Path.Combine(folder, "shot.png");
        string[] args = [.. new[] { "screenshot", "--scene", "Sample", "--out", png }, .. extra];
        ZelvoProcess.Result result = ZelvoProcess.Run(args, withDisplay: true, folder);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        PngImage image = PngImage.Read(png);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        return image;
    }

    /// <summary>A world point of the sample scene as a pixel of the PNG (origin top left), through a camera of that roll.</summary>
    private static (int X, int Y) Pixel(Vector2 world, float roll)
    {
        Vector2 p = new CameraState(Vector2.Zero, SampleScene.CameraSize, roll).WorldToScreen(world, Width, Height);
        return ((int)MathF.Round(p.X), (int)MathF.Round(Height - p.Y));
    }

    private static readonly Vector2 BallAtRest = new(0f, -SampleScene.HalfBox + SampleScene.BallRadius);

    [Fact]
    public void The_ball_and_the_end_point_are_drawn_where_the_scene_puts_them_with_smooth_edges()
    {
        PngImage image = Shoot("--frames", "20");

        (int bx, int by) = Pixel(BallAtRest, 0f);
        PixelAssert.Near(SampleScene.BallColor, image[bx, by]);
        (int ex, int ey) = Pixel(SampleScene.EndPoint, 0f);
        PixelAssert.Near(SampleScene.EndColor, image[ex, ey]);
        // The mirror corner is empty: the picture is not flipped.
        (int mx, int my) = Pixel(new Vector2(-SampleScene.EndPoint.X, SampleScene.EndPoint.Y), 0f);
        PixelAssert.Near(new Camera().Background, image[mx, my]);

        // Across the ball's rim the colour fades over a pixel or two instead of jumping.
        float pixelsPerUnit = Height / (2f * SampleScene.CameraSize);
        int rim = bx + (int)(SampleScene.BallRadius * pixelsPerUnit);
        int blended = 0;
        for (int x = rim - 3; x <= rim + 3; x++)
        {
            (byte r, _, _) = image[x, by];
            blended += r is > 60 and < 225 ? 1 : 0;
        }
        Assert.InRange(blended, 1, 4);
    }

    [Fact]
    public void A_right_turn_rolls_the_view_and_a_grayscale_filter_drains_the_colour()
    {
        // A quarter turn to the right: gravity pulls along world +x, the view rolls +90 so that +x is the
        // screen's down, and the ball falls into the corner that is now the bottom left.
        PngImage image = Shoot("--frames", "120", "--input", "10:Right", "--filter", "grayscale");

        (int ex, int ey) = Pixel(SampleScene.EndPoint, 90f);
        Assert.True(ex > Width / 2 && ey > Height / 2, "the end point moved to the bottom right");
        float limit = SampleScene.HalfBox - SampleScene.BallRadius;
        (int bx, int by) = Pixel(new Vector2(limit, -limit), 90f);
        Assert.True(bx < Width / 2 && by > Height / 2, "the ball lies at the bottom left");

        float ballGray = 0.299f * SampleScene.BallColor.R + 0.587f * SampleScene.BallColor.G + 0.114f * SampleScene.BallColor.B;
        PixelAssert.Near(new GameColor(ballGray, ballGray, ballGray), image[bx, by]);
        float endGray = 0.299f * SampleScene.EndColor.R + 0.587f * SampleScene.EndColor.G + 0.114f * SampleScene.EndColor.B;
        PixelAssert.Near(new GameColor(endGray, endGray, endGray), image[ex, ey]);
    }
}
