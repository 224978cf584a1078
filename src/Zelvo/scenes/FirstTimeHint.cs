using System.Numerics;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>
/// The controls a new player sees beside their first level: the left turn on the left of the
/// screen and the right turn on the right, as the clicks and taps go, with the restart key, the
/// mouse and the bar. It stands beside the level rather than over it (under it when there is no
/// room beside it, see <see cref="HintLayout"/>), so the ball stays in view. It has a canvas of its
/// own, so it can be drawn smaller or larger than the rest of the screen to fit; every part starts
/// fully opaque, so it all fades out evenly in 0.4 s.
/// </summary>
public static class FirstTimeHint
{
    public const string Name = "New Player Hint";

    /// <summary>A column's size in the hint's own units: wide enough for the longest line of every language at its size.</summary>
    public const float ColumnWidth = 300f;

    public const float ColumnHeight = 300f;

    /// <summary>Units between a column and the edge of the screen.</summary>
    public const float Margin = 20f;

    /// <summary>Units between a column and whatever else is on the screen: the level, the other column, the bar.</summary>
    public const float Gap = 16f;

    /// <summary>The finest text of a column, in the hint's units.</summary>
    public const float SmallestFontSize = 18f;

    private static readonly Color PanelColor = Color.FromHex("#222a3a");

    public static NewPlayerHint Build()
    {
        var hint = new GameObject(Name);
        // Under the level's own screen layer, so the result popup and the leaving circle cover it.
        var canvas = hint.AddComponent<Canvas>();
        canvas.SortingOrder = -1;

        var left = Column(hint, "Hint Left", 0f);
        Line(left, "Hint Title", "hint.title", -34f, 44f, 28f, Palette.Ball);
        Line(left, "Hint Goal", "hint.goal", -100f, 80f, 19f, Palette.Text);
        KeyCap(left, "Left", "←", "hint.turnLeft", -186f);
        KeyCap(left, "Restart", "R", "hint.restart", -256f);

        var right = Column(hint, "Hint Right", 1f);
        KeyCap(right, "Right", "→", "hint.turnRight", -46f);
        Mouse(right, -112f);
        // Touch screens read the tap wording; this build shows the mouse wording in its place.
        var touch = Line(right, "Hint Touch", "hint.touch", -170f, 60f, SmallestFontSize, Palette.Text);
        var click = Line(right, "Hint Click", "hint.mouse", -170f, 60f, SmallestFontSize, Palette.Text);
        click.GameObject.SetActive(false);
        var platform = touch.GameObject.AddComponent<DisableGameObject>();
        platform.hideOnPC = true;
        platform.alternateObject = click.GameObject;
        Line(right, "Hint Bar", "hint.bar", -250f, 80f, SmallestFontSize, Palette.Text);

        var columns = hint.AddComponent<HintColumns>();
        columns.canvas = canvas;
        columns.left = left.GetComponent<RectTransform>();
        columns.right = right.GetComponent<RectTransform>();
        return hint.AddComponent<NewPlayerHint>();
    }

    private static GameObject Column(GameObject hint, string name, float side)
    {
        var column = LevelHud.Element(hint, name, new Vector2(side, 0.5f), new Vector2(side == 0f ? Margin : -Margin, 0f), new Vector2(ColumnWidth, ColumnHeight), new Vector2(side, 0.5f));
        var back = column.AddComponent<Image>();
        back.Shape = SpriteShape.RoundedRectangle;
        back.CornerRadius = 16f;
        back.Color = PanelColor;
        return column;
    }

    private static UIText Line(GameObject column, string name, string key, float y, float height, float size, Color color) =>
        LocalisedTexts.Screen(column, name, key, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(ColumnWidth - 24f, height), size, color);

    private static void KeyCap(GameObject column, string name, string glyph, string key, float y)
    {
        var cap = LevelHud.Element(column, "Hint Key " + name, new Vector2(0f, 1f), new Vector2(42f, y), new Vector2(48f, 44f), new Vector2(0.5f, 0.5f));
        var face = cap.AddComponent<Image>();
        face.Shape = SpriteShape.RoundedRectangle;
        face.CornerRadius = 8f;
        face.Color = Palette.Wall;
        LevelHud.TextOn(LevelHud.Element(cap, "Hint Glyph " + name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48f, 44f), new Vector2(0.5f, 0.5f)),
            28f, Palette.Text, TextAlignment.Center, glyph);
        var label = LevelHud.Element(column, "Hint Label " + name, new Vector2(0f, 1f), new Vector2(78f, y), new Vector2(ColumnWidth - 90f, 30f), new Vector2(0f, 0.5f));
        var text = LevelHud.TextOn(label, 20f, Palette.Text, TextAlignment.Left);
        LocalisedTexts.Localise(label, key, text);
    }

    /// <summary>A mouse: its body and the line between its two buttons.</summary>
    private static void Mouse(GameObject column, float y)
    {
        var mouse = LevelHud.Element(column, "Hint Mouse", new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(30f, 44f), new Vector2(0.5f, 0.5f));
        var body = mouse.AddComponent<Image>();
        body.Shape = SpriteShape.RoundedRectangle;
        body.CornerRadius = 13f;
        body.Color = Palette.Platform;
        var split = LevelHud.Element(mouse, "Hint Mouse Buttons", new Vector2(0.5f, 1f), new Vector2(0f, -9f), new Vector2(3f, 18f), new Vector2(0.5f, 0.5f));
        split.AddComponent<Image>().Color = PanelColor;
    }
}
