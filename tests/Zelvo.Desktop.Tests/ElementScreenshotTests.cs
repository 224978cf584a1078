using System;
using System.Numerics;
using Xunit;
using Zelvo.Elements;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Scenes;

namespace Zelvo.Desktop.Tests;

/// <summary>Switches in the real window: a pressed one glows in its pair's colour round the body on it, a free one stays dim.</summary>
[Trait("Category", "Visual")]
[Collection("Game statics")]
public sealed class ElementScreenshotTests
{
    private const int Frames = 150;

    /// <summary>Where the run played headless puts the point just right of the switch's cells, on the screen, and whether the switch is on.</summary>
    private static (Vector2 Screen, bool On) Simulate(int level, string script)
    {
        WindowShot.Simulate(level, Frames, script);
        SwitchController button = Array.Find(GameObject.FindObjectsOfType<SwitchController>(),
            s => s.Transform.Parent!.GameObject.Name == "Level " + level)!;
        // Past the edge of a box lying there, inside the pad's rim.
        Vector2 rim = button.Transform.Position.XY() + new Vector2(0.55f, 0f);
        return (Camera.Main!.State.WorldToScreen(rim, WindowShot.Width, WindowShot.Height), button.isOn);
    }

    [Theory]
    // Level 5's box comes down onto its switch after a left and a right turn; level 12's waits in its hole.
    [InlineData(5, true, "16:Left 41:Right")]
    [InlineData(12, false, "")]
    public void A_pressed_switch_glows_in_its_pair_colour_and_a_free_one_stays_dim(int level, bool pressed, string script)
    {
        (Vector2 p, bool on) = Simulate(level, script);
        Assert.Equal(pressed, on);

        PngImage image = WindowShot.Shoot(level, Frames, script, "switch.png");
        (byte r, byte g, byte b) = image[(int)MathF.Round(p.X), (int)MathF.Round(WindowShot.Height - p.Y)];

        Color lit = Palette.Pair(0);
        float distance = MathF.Abs(r - lit.R * 255) + MathF.Abs(g - lit.G * 255) + MathF.Abs(b - lit.B * 255);
        if (pressed)
        {
            Assert.True(distance < 40, $"expected the lit pad's colour at {p}, found ({r}, {g}, {b})");
        }
        else
        {
            // A dim pad may lie on a wall, which lifts it; it still stands well apart from the lit colour.
            Assert.True(distance > 60, $"expected a dim pad at {p}, found ({r}, {g}, {b})");
        }
    }
}
