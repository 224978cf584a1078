using System;
using Xunit;
using GameColor = Zelvo.Platform.Color;

namespace Zelvo.Desktop.Tests;

/// <summary>Checks of screenshot pixels against the game's own colours.</summary>
internal static class PixelAssert
{
    /// <summary>The pixel is the colour within a tolerance per channel (edges blend, filters round).</summary>
    public static void Near(GameColor expected, (byte R, byte G, byte B) actual, int tolerance = 12)
    {
        var want = ((int)(expected.R * 255), (int)(expected.G * 255), (int)(expected.B * 255));
        Assert.True(Math.Abs(want.Item1 - actual.R) <= tolerance && Math.Abs(want.Item2 - actual.G) <= tolerance && Math.Abs(want.Item3 - actual.B) <= tolerance,
            $"expected about {want}, found {actual}");
    }
}
