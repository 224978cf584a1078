namespace Zelvo.Platform.Rendering;

/// <summary>A filled shape that covers its box: a panel, a button face, an icon.</summary>
public sealed class Image : Graphic
{
    public SpriteShape Shape { get; set; } = SpriteShape.Rectangle;

    /// <summary>The corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; } = 8f;

    /// <summary>The width of a ring's band, in canvas units.</summary>
    public float RingThickness { get; set; } = 4f;

    /// <summary>
    /// Degrees the shape is turned inside its box, on top of the box's own rotation: artwork that
    /// points another way than its shape, in a box that code turns.
    /// </summary>
    public float ShapeRotation { get; set; }

    internal override void Emit(DrawList list, RectTransform box, float scale) =>
        list.AddScreenShape(this, Shape, box, Color, CornerRadius * scale, RingThickness * scale, ShapeRotation);
}
