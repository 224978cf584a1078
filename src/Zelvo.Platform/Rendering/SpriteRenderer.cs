using System;
using System.Numerics;

namespace Zelvo.Platform.Rendering;

/// <summary>A flat shape centred on its object, sized in local units and turned and scaled with the transform.</summary>
public sealed class SpriteRenderer : Renderer
{
    public SpriteShape Shape { get; set; } = SpriteShape.Rectangle;

    /// <summary>Width and height in local units, before the transform's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The corner radius of a rounded rectangle, in local units.</summary>
    public float CornerRadius { get; set; } = 0.1f;

    /// <summary>The width of a ring's band, in local units.</summary>
    public float RingThickness { get; set; } = 0.1f;

    internal override void Emit(DrawList list)
    {
        Transform t = Transform;
        Vector3 scale = t.LossyScale;
        float sx = MathF.Abs(scale.X);
        float sy = MathF.Abs(scale.Y);
        float unit = MathF.Min(sx, sy);
        (Vector2 position, float degrees) = DrawPose();
        list.AddWorldShape(this, Shape, position, new Vector2(Size.X * sx, Size.Y * sy), degrees,
            Color, CornerRadius * unit, RingThickness * unit);
    }
}
