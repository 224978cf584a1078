using System;
using System.Collections.Generic;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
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

    internal override void AddShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        var chain = new Vertices(points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            chain.Add(frame.Map(points[i] + Offset).ToAether());
        }
        shapes.Add(new ChainShape(chain, false));
    }
}
