using System;
using System.Collections.Generic;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zelvo.Platform.Physics;

/// <summary>A circle around the offset; the larger axis of the object's scale sizes it.</summary>
public sealed class CircleCollider2D : Collider2D
{
    // A ball shrunk to nothing during a teleport still needs a shape the library accepts.
    private const float SmallestRadius = 1e-4f;

    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override void AddShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        var circle = new CircleShape(MathF.Max(frame.MapRadius(radius), SmallestRadius), 1f)
        {
            Position = frame.Map(Offset).ToAether(),
        };
        shapes.Add(circle);
    }
}
