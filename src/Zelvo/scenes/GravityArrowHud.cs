using System.Numerics;
using Zelvo.Elements;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>The dial in the lower right corner whose arrow shows where gravity pulls when the camera does not roll.</summary>
public static class GravityArrowHud
{
    public const string Name = "Gravity Dial";

    /// <summary>The dial's distance from the right and the bottom edge, and its size, in canvas units.</summary>
    public const float Inset = 40f;

    public const float DialSize = 110f;

    /// <summary>How far the dial reaches from the bottom and from the right edge, in canvas units.</summary>
    public const float Reach = Inset + DialSize;

    public static void Build(GameObject canvas)
    {
        var dial = LevelHud.Element(canvas, Name, new Vector2(1f, 0f), new Vector2(-Inset, Inset), new Vector2(DialSize, DialSize), new Vector2(1f, 0f));
        var ring = dial.AddComponent<Image>();
        ring.Shape = SpriteShape.Ring;
        ring.RingThickness = 5f;
        ring.Color = Palette.Text.WithAlpha(0.35f);

        var arrow = LevelHud.Element(dial, "Gravity Arrow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 44f), new Vector2(0.5f, 0.5f));
        var image = arrow.AddComponent<Image>();
        image.Shape = SpriteShape.Arrow;
        // The arrow's box turns by the gravity angle plus a quarter turn; drawn pointing left, it
        // then points down while gravity pulls down.
        image.ShapeRotation = 180f;
        image.Color = Palette.Ball;
        arrow.AddComponent<RotationGravityArrow>();
    }
}
