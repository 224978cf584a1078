using System;
using System.Collections.Generic;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Zelvo.Platform.Physics;

/// <summary>An open chain of line segments through points in the object's own space around the offset.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>At least two points.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 2)
            {
                throw new ArgumentException($"An edge collider needs at least 2 points, not {value.Length}.", nameof(value));
            }
            points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    /// <summary>One edge per segment, each knowing its neighbours so a ball rolls over the joints without catching.</summary>
    internal override void AddShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var edge = new EdgeShape(Point(frame, i), Point(frame, i + 1));
            if (i > 0)
            {
                edge.HasVertex0 = true;
                edge.Vertex0 = Point(frame, i - 1);
            }
            if (i + 2 < points.Length)
            {
                edge.HasVertex3 = true;
                edge.Vertex3 = Point(frame, i + 2);
            }
            shapes.Add(edge);
        }
    }

    private AVector2 Point(in ShapeFrame frame, int i) => frame.Map(points[i] + Offset).ToAether();
}
