using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>The post-processing profiles of the game: the player's filters and the packs' colours.</summary>
public static class ScreenLooks
{
    private static PostProcessProfile[]? filters;
    private static PostProcessProfile[]? colors;

    /// <summary>One filter per kind the renderer knows, in the order of the filter numbers.</summary>
    public static PostProcessProfile[] Filters => filters ??= new[]
    {
        new PostProcessProfile("none", PostProcessFilter.None),
        new PostProcessProfile("grayscale", PostProcessFilter.Grayscale),
        new PostProcessProfile("sepia", PostProcessFilter.Sepia),
        new PostProcessProfile("scanlines", PostProcessFilter.Scanlines),
        new PostProcessProfile("high contrast", PostProcessFilter.HighContrast),
    };

    /// <summary>
    /// A colour per pack place, Pack A first: a light tint, so every pack feels like a place of its
    /// own while walls, ball and end point stay easy to tell apart. The third is also the menu's, so
    /// it is the plainest.
    /// </summary>
    public static PostProcessProfile[] Colors => colors ??= new[]
    {
        Grade("dawn", "#fff1e0", 1.05f, 1.02f),
        Grade("sea", "#e3f2ff", 1.05f, 1.02f),
        Grade("plain", "#ffffff", 1f, 1f),
        Grade("meadow", "#e8ffe6", 1.05f, 1.03f),
        Grade("dusk", "#f3e6ff", 1.04f, 1.03f),
        Grade("ember", "#ffe4dc", 1.06f, 1.04f),
        Grade("frost", "#e6fbff", 0.9f, 1.05f),
        Grade("night", "#dfe3ff", 0.92f, 1.08f),
    };

    private static PostProcessProfile Grade(string name, string tint, float saturation, float contrast) => new(name)
    {
        Tint = Color.FromHex(tint),
        Saturation = saturation,
        Contrast = contrast,
    };
}
