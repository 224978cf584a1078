using System;
using System.Globalization;
using System.IO;
using System.Numerics;
using Xunit;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Hosting;
using Zelvo.Records;
using Zelvo.Scenes;

namespace Zelvo.Desktop.Tests;

/// <summary>A complete Pack A in the real window: its place shows a gold ribbon with a V cut into its foot.</summary>
[Trait("Category", "Visual")]
[Collection("Game statics")]
public sealed class RibbonScreenshotTests
{
    private const string Script = "5:Right";
    private const int Frames = 60;

    [Fact]
    public void Rank_s_is_a_gold_ribbon_whose_tails_part_around_a_notch()
    {
        string data = ZelvoProcess.TempFolder();
        ProgressionRunTests.WriteRecords(data, ProgressionRunTests.PackATimes);

        // Played headless first, to learn where the ribbon stands on the screen. The records store
        // outlives scenes, so one left by an earlier test of this process would bring its menu place
        // and its records; the window starts with none, and so must this.
        LevelInfoManager.instance = null;
        var host = new HeadlessHost(data, InputScript.Parse(Script));
        // The menu fits its places to the screen, so the simulation plays on the window's size.
        host.Engine.Input.ScreenWidth = WindowShot.Width;
        host.Engine.Input.ScreenHeight = WindowShot.Height;
        ZelvoGame.RegisterScenes(host.Engine.Scenes);
        host.LoadScene(MenuScene.Name);
        host.Run(Frames);
        Transform ribbon = GameObject.Find("Rank A")!.Transform;
        CameraState view = Camera.Main!.State;
        Vector2 centre = Pixel(view, ribbon.Position.XY());
        // Pixels per world unit along y, for the ribbon's size as drawn.
        float unit = Pixel(view, ribbon.Position.XY() + Vector2.UnitY).Y - centre.Y;
        Vector2 size = PackProgress.RibbonSize * ribbon.LossyScale.Y * MathF.Abs(unit);

        string png = Path.Combine(data, "ribbon.png");
        ZelvoProcess.Result shot = ZelvoProcess.Run(
            ["screenshot", "--scene", MenuScene.Name, "--game-service", "off", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input", Script, "--out", png],
            withDisplay: true, data);
        Assert.True(shot.ExitCode == 0, shot.Output + shot.Errors);
        PngImage image = PngImage.Read(png);

        Color gold = RankRibbonController.RankColors[0];
        // The ribbon's top corner and both tails are gold; the middle of its foot is the cut.
        AssertColour(image, centre + new Vector2(-0.4f * size.X, -0.42f * size.Y), gold, true);
        AssertColour(image, centre + new Vector2(-0.46f * size.X, 0.44f * size.Y), gold, true);
        AssertColour(image, centre + new Vector2(0.46f * size.X, 0.44f * size.Y), gold, true);
        AssertColour(image, centre + new Vector2(0f, 0.44f * size.Y), gold, false);
    }

    /// <summary>A world point as a pixel of the picture, whose y runs down.</summary>
    private static Vector2 Pixel(CameraState view, Vector2 world)
    {
        Vector2 p = view.WorldToScreen(world, WindowShot.Width, WindowShot.Height);
        return new Vector2(p.X, WindowShot.Height - p.Y);
    }

    private static void AssertColour(PngImage image, Vector2 at, Color colour, bool expected)
    {
        (byte r, byte g, byte b) = image[(int)MathF.Round(at.X), (int)MathF.Round(at.Y)];
        bool near = Math.Abs(r - colour.R * 255) < 20 && Math.Abs(g - colour.G * 255) < 20 && Math.Abs(b - colour.B * 255) < 20;
        Assert.True(near == expected, $"at {at} expected {(expected ? "" : "no ")}ribbon colour, found ({r}, {g}, {b})");
    }
}
