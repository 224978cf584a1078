using System.Collections.Generic;

namespace Zelvo.TestSupport;

/// <summary>
/// Where the framing of a level is checked, headless and in the window alike: every level of Pack A,
/// and the window shapes a player is most likely to give the game.
/// </summary>
public static class FramingCases
{
    public static readonly (int Width, int Height) Wide = (1280, 720);

    public static readonly (int Width, int Height) Tall = (720, 1280);

    public static readonly (int Width, int Height) Squarer = (800, 600);

    /// <summary>Pack A's levels 1 to 12, one case each.</summary>
    public static IEnumerable<object[]> PackALevels()
    {
        for (int level = 1; level <= 12; level++)
        {
            yield return new object[] { level };
        }
    }
}
