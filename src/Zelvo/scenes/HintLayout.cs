using System;
using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Input;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>
/// Where the new player's columns stand in a window of a given size, how large they are drawn, and
/// the part of the screen left to the level. The columns keep clear of the clock, the labels and the
/// bar at the top, of the gravity dial in the lower right corner, of each other and of the level.
/// Beside the level when that leaves it the larger view, else under it; a column is drawn smaller in
/// a small window, but never so small that its finest text drops below <see cref="SmallestText"/>
/// pixels. All rectangles are in pixels, origin bottom left.
/// </summary>
public readonly record struct HintLayout(HintPlacement Placement, float Scale, ScreenRect Left, ScreenRect Right, ScreenRect LevelRoom)
{
    /// <summary>Pixels of the finest text of a column: smaller is hard to read on any screen.</summary>
    public const float SmallestText = 12f;

    /// <summary>Pixels the level keeps at least across and up; with less the hint is not drawn at all.</summary>
    public const float SmallestLevelRoom = 80f;

    /// <summary>Pixels per canvas unit below which a column's finest text would be too small.</summary>
    public static float SmallestScale => SmallestText / FirstTimeHint.SmallestFontSize;

    /// <summary>The layout for the screen as it is now, with the dial if this level shows one.</summary>
    public static HintLayout ForScreen() =>
        For(Screen.Width, Screen.Height, GameObject.Find(GravityArrowHud.Name) is not null);

    /// <summary>The layout for a window of that size; dial: the gravity dial stands in the lower right corner.</summary>
    public static HintLayout For(float screenWidth, float screenHeight, bool dial)
    {
        float width = MathF.Max(1f, screenWidth);
        float height = MathF.Max(1f, screenHeight);
        float hud = Canvas.ScreenScale(Canvas.DefaultReference, Canvas.DefaultMatch, width, height);
        float top = LevelHud.TopBand(width < height) * hud;
        // Only a player who keeps the camera still has the dial.
        float corner = dial ? GravityArrowHud.Reach * hud : 0f;
        // Drawn as large as the rest of the screen's furniture, but no smaller than is readable.
        float wanted = MathF.Max(hud, SmallestScale);

        HintLayout beside = Beside(width, height, top, corner, wanted);
        HintLayout below = Below(width, height, top, corner, wanted);
        bool besideFits = Fits(beside);
        bool belowFits = Fits(below);
        if (besideFits && (!belowFits || Room(beside) >= Room(below)))
        {
            return beside;
        }
        return belowFits ? below : default;
    }

    private static HintLayout Beside(float width, float height, float top, float dial, float wanted)
    {
        // Each column stands between the top band and the dial (or the foot of the screen), with a gap to both.
        float scale = MathF.Min(wanted, (height - top - dial) / (FirstTimeHint.ColumnHeight + FirstTimeHint.Gap + Foot(dial)));
        var size = new Vector2(FirstTimeHint.ColumnWidth, FirstTimeHint.ColumnHeight) * scale;
        float low = dial + Foot(dial) * scale;
        float high = height - top - FirstTimeHint.Gap * scale - size.Y;
        // Level with the middle of the level where there is room, which is the middle of the screen.
        float y = Math.Clamp(height / 2f - size.Y / 2f, low, MathF.Max(low, high));
        float margin = FirstTimeHint.Margin * scale;
        float side = margin + size.X + FirstTimeHint.Gap * scale;
        float bands = LevelFraming.BandScale(width, height);
        var room = new ScreenRect(
            new Vector2(side, LevelFraming.DefaultBottomMargin * bands),
            new Vector2(width - 2f * side, height - ((LevelFraming.DefaultBottomMargin + LevelFraming.DefaultTopMargin) * bands)));
        return new HintLayout(HintPlacement.Beside, scale,
            new ScreenRect(new Vector2(margin, y), size),
            new ScreenRect(new Vector2(width - margin - size.X, y), size),
            room);
    }

    private static HintLayout Below(float width, float height, float top, float dial, float wanted)
    {
        // Two columns, a margin outside each and a gap between them across the width.
        float scale = MathF.Min(wanted, width / (2f * FirstTimeHint.ColumnWidth + 2f * FirstTimeHint.Margin + FirstTimeHint.Gap));
        var size = new Vector2(FirstTimeHint.ColumnWidth, FirstTimeHint.ColumnHeight) * scale;
        float gap = FirstTimeHint.Gap * scale;
        float margin = FirstTimeHint.Margin * scale;
        // The right column stands over the dial, and the left one level with it.
        float y = dial + Foot(dial) * scale;
        float bottom = y + size.Y + gap;
        float ceiling = height - MathF.Max(LevelFraming.DefaultTopMargin * LevelFraming.BandScale(width, height), top + gap);
        var room = new ScreenRect(
            new Vector2(LevelFraming.DefaultSideMargin, bottom),
            new Vector2(width - 2f * LevelFraming.DefaultSideMargin, ceiling - bottom));
        return new HintLayout(HintPlacement.Below, scale,
            new ScreenRect(new Vector2(margin, y), size),
            new ScreenRect(new Vector2(width - margin - size.X, y), size),
            room);
    }

    /// <summary>Units under a column: a gap above the dial, or a margin above the foot of the screen.</summary>
    private static float Foot(float dial) => dial > 0f ? FirstTimeHint.Gap : FirstTimeHint.Margin;

    private static bool Fits(HintLayout layout) =>
        layout.Scale >= SmallestScale - 1e-4f && layout.LevelRoom.Size.X >= SmallestLevelRoom && layout.LevelRoom.Size.Y >= SmallestLevelRoom;

    /// <summary>The side of the largest square the level's room holds: a level of any shape, at any turn, is drawn about that large.</summary>
    private static float Room(HintLayout layout) => MathF.Min(layout.LevelRoom.Size.X, layout.LevelRoom.Size.Y);
}
