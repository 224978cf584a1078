using System;
using System.Collections.Generic;
using Xunit;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Hosting;
using Zelvo.Scenes;
using Zelvo.TestSupport;

namespace Zelvo.Desktop.Tests;

/// <summary>
/// Every level of Pack A in the real window, upright and after a turn each way, in a wide, a tall
/// and a squarer window: the ball and the end point are on the picture, clear of the top and bottom bands.
/// </summary>
[Trait("Category", "Visual")]
[Collection("Game statics")]
public sealed class LevelFramingScreenshotTests
{
    private const int Upright = 80;
    private const int TurnAt = 92;
    // Long enough for the roll to arrive, short enough that the ball is usually still on its way.
    private const int AfterTurn = TurnAt + 90;

    [Theory]
    [MemberData(nameof(FramingCases.PackALevels), MemberType = typeof(FramingCases))]
    public void Ball_and_end_point_are_in_view_upright_and_after_a_turn_in_every_window_shape(int level)
    {
        var shots = new (int Frames, string Script, int Width, int Height, string Name)[]
        {
            (Upright, "", FramingCases.Wide.Width, FramingCases.Wide.Height, "upright"),
            (AfterTurn, $"{TurnAt}:Right", FramingCases.Wide.Width, FramingCases.Wide.Height, "right"),
            (AfterTurn, $"{TurnAt}:Left", FramingCases.Wide.Width, FramingCases.Wide.Height, "left"),
            (AfterTurn, $"{TurnAt}:Right", FramingCases.Tall.Width, FramingCases.Tall.Height, "tall-right"),
            (AfterTurn, $"{TurnAt}:Left", FramingCases.Squarer.Width, FramingCases.Squarer.Height, "square-left"),
        };
        var faults = new List<string>();
        foreach (var shot in shots)
        {
            PngImage image = WindowShot.Shoot(level, shot.Frames, shot.Script, $"level-{level}-{shot.Name}.png", shot.Width, shot.Height, ReturningPlayer());
            int ball = CountNear(image, Palette.Ball);
            int end = CountNear(image, Palette.EndPoint);
            if (ball < 20 || end < 8)
            {
                faults.Add($"{shot.Name} ({shot.Width}x{shot.Height}): {ball} ball pixels, {end} end point pixels");
            }
        }
        Assert.Empty(faults);
    }

    /// <summary>
    /// A data folder of a player who has seen the controls: the new player's hint panels stand
    /// beside the level and would hide parts of it in a narrow window, which is not what is tested here.
    /// </summary>
    private static string ReturningPlayer()
    {
        string folder = ZelvoProcess.TempFolder();
        var host = new HeadlessHost(folder);
        ZelvoGame.RegisterScenes(host.Engine.Scenes);
        ZelvoGame.Start(host.Engine, ZelvoGame.FirstScene);
        host.Run(12);
        InputManager.inputs!.firstTimePlayer = false;
        SaveOptions.SaveGame(InputManager.inputs);
        return folder;
    }

    /// <summary>Pixels of about that colour between the bands kept for the clock and the buttons.</summary>
    private static int CountNear(PngImage image, Color colour)
    {
        int r = (int)MathF.Round(colour.R * 255f);
        int g = (int)MathF.Round(colour.G * 255f);
        int b = (int)MathF.Round(colour.B * 255f);
        var framing = new LevelFraming();
        int count = 0;
        for (int y = (int)framing.TopMargin; y < image.Height - (int)framing.BottomMargin; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                (byte pr, byte pg, byte pb) = image[x, y];
                if (Math.Abs(pr - r) < 24 && Math.Abs(pg - g) < 24 && Math.Abs(pb - b) < 24)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
