/*
 * Turns a size and the inherited offset into four corners for PolygonCollider2D.AddConvex; setting
 * the size only marks the shape dirty.
 */
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zelvo.Platform.Physics;

/// <summary>A rectangle centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override void AddShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        // Half extents: size (2, 1) at offset (3, 0) spans (2, -0.5) to (4, 0.5), listed
        // counter-clockwise from bottom left.
        Vector2 h = size * 0.5f;
        Vector2 o = Offset;
        PolygonCollider2D.AddConvex(frame, shapes, o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y));
    }
}
