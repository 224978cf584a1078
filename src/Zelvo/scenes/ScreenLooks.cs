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

    /// <summary>The filter number of a kind of filter: its place in <see cref="Filters"/>.</summary>
    public static int FilterIndex(PostProcessFilter filter)
    {
        PostProcessProfile[] all = Filters;
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i].Filter == filter)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>
    /// A colour per pack place, Pack A first: a faint tint, so every pack feels like a place of its
    /// own while walls, ball and end point keep the colours the player learnt them by. The third is also the menu's, so
    /// it is the plainest.
    /// </summary>
    public static PostProcessProfile[] Colors => colors ??= new[]
    {
        Grade("dawn", "#fff7ee", 1.03f, 1.02f),
        Grade("sea", "#eef6ff", 1.03f, 1.02f),
        Grade("plain", "#ffffff", 1f, 1f),
        Grade("meadow", "#f1fff0", 1.03f, 1.02f),
        Grade("dusk", "#f7f0ff", 1.02f, 1.02f),
        Grade("ember", "#fff0ea", 1.04f, 1.03f),
        Grade("frost", "#eefcff", 0.95f, 1.03f),
        Grade("night", "#eceeff", 0.95f, 1.05f),
    };

    private static PostProcessProfile Grade(string name, string tint, float saturation, float contrast) => new(name)
    {
        Tint = Color.FromHex(tint),
        Saturation = saturation,
        Contrast = contrast,
    };
}
