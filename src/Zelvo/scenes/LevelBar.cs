using System.Numerics;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>
/// The in-level bar of a pack scene: Exit, Back, Front and Reset as icons, each with its key letter.
/// The buttons are named "Bar Exit", "Bar Back", "Bar Front" and "Bar Reset".
/// </summary>
public static class LevelBar
{
    public const float ButtonSize = 60f;

    public const float Gap = 10f;

    private static readonly (string Type, string Key)[] Buttons = { ("Exit", "E"), ("Back", "B"), ("Front", "F"), ("Reset", "R") };

    /// <summary>Builds the bar and returns its buttons; the Exit button still needs the leave circle.</summary>
    public static MenuButtonController[] Build(GameObject canvas)
    {
        var controllers = new MenuButtonController[Buttons.Length];
        var bar = LevelHud.Element(canvas, "Level Bar", Vector2.One, new Vector2(-16f, -16f),
            new Vector2(Buttons.Length * ButtonSize + (Buttons.Length - 1) * Gap, ButtonSize), Vector2.One);
        bar.AddComponent<LevelBarLayout>();
        for (int i = 0; i < Buttons.Length; i++)
        {
            (string type, string key) = Buttons[i];
            var button = LevelHud.Element(bar, "Bar " + type, Vector2.Zero, new Vector2(i * (ButtonSize + Gap), 0f), new Vector2(ButtonSize), Vector2.Zero);
            var face = button.AddComponent<Image>();
            face.Shape = SpriteShape.RoundedRectangle;
            face.CornerRadius = 14f;
            face.Color = Palette.Wall.WithAlpha(0.85f);
            button.AddComponent<Button>();
            Icon(button, type);
            var letter = LevelHud.Element(button, "Bar " + type + " Key", Vector2.One, new Vector2(-5f, -3f), new Vector2(18f, 18f), Vector2.One);
            LevelHud.TextOn(letter, 15f, Palette.Text.WithAlpha(0.75f), TextAlignment.Center, key);
            var controller = button.AddComponent<MenuButtonController>();
            controller.Type = type;
            controller.animator = ButtonAnimations.AddTo(button);
            controllers[i] = controller;
        }
        return controllers;
    }

    /// <summary>A house for the way home, arrows for back and front, a turning ring for a new try.</summary>
    private static void Icon(GameObject button, string type)
    {
        Color color = Palette.Text;
        switch (type)
        {
            case "Exit":
                Shape(button, "Roof", SpriteShape.Triangle, new Vector2(0f, 7f), new Vector2(30f, 14f), color);
                Shape(button, "Walls", SpriteShape.Rectangle, new Vector2(0f, -6f), new Vector2(20f, 14f), color);
                Shape(button, "Door", SpriteShape.Rectangle, new Vector2(0f, -9f), new Vector2(6f, 8f), Palette.Wall);
                break;
            case "Back":
                Shape(button, "Arrow", SpriteShape.Arrow, Vector2.Zero, new Vector2(30f, 24f), color).ShapeRotation = 180f;
                break;
            case "Front":
                Shape(button, "Arrow", SpriteShape.Arrow, Vector2.Zero, new Vector2(30f, 24f), color);
                break;
            default:
                Shape(button, "Ring", SpriteShape.Ring, Vector2.Zero, new Vector2(28f, 28f), color).RingThickness = 5f;
                // A gap in the ring and a head on its end, so it reads as going round.
                Shape(button, "Gap", SpriteShape.Rectangle, new Vector2(8f, 9f), new Vector2(10f, 10f), Palette.Wall);
                Shape(button, "Head", SpriteShape.Triangle, new Vector2(5f, 11f), new Vector2(12f, 10f), color).ShapeRotation = -90f;
                break;
        }
    }

    private static Image Shape(GameObject button, string part, SpriteShape shape, Vector2 at, Vector2 size, Color color)
    {
        var go = LevelHud.Element(button, button.Name + " " + part, new Vector2(0.5f, 0.5f), at, size, new Vector2(0.5f, 0.5f));
        var image = go.AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        return image;
    }
}
