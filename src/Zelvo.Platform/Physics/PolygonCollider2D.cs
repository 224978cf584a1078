/*
 * Turns a convex outline into polygon shapes for the physics library. Setting Points checks the
 * outline and marks the shape as changed; AddShapes later maps the points into the body's frame
 * and adds one shape, or several when the outline has more vertices than the library allows.
 * Pieces with almost no area are left out, so a collider scaled to nearly nothing may yield no
 * shapes.
 */
using System;
using System.Collections.Generic;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Zelvo.Platform.Physics;

/// <summary>A convex polygon, points in the object's own space around the offset; concave outlines are refused.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    // Below this area a piece is a sliver the solver cannot work with (a scale near 0).
    private const float SmallestArea = 1e-8f;

    /// <summary>
    /// A unit square around the offset, listed counter-clockwise.
    /// </summary>
    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>At least three points of a convex outline, in either winding.</summary>
    public Vector2[] Points
    {
        // Hands out a copy, so changing the returned array has no effect until it is assigned back
        // and passes validation.
        get => (Vector2[])points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // Checked before anything is stored, so a refused outline leaves the old points in
            // place.
            Validate(value);
            points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    internal override void AddShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        Vector2 o = Offset;
        int max = nkast.Aether.Physics2D.Settings.MaxPolygonVertices;
        if (points.Length <= max)
        {
            var all = new Vertices(points.Length);
            for (int i = 0; i < points.Length; i++)
            {
                all.Add(frame.Map(points[i] + o).ToAether());
            }
            AddVertices(shapes, all);
            return;
        }
        // A convex outline splits into a fan of convex pieces the library can hold.
        for (int start = 1; start < points.Length - 1; start += max - 2)
        {
            // Each piece is point 0 plus a run of at most max - 1 points, and neighbours share an
            // edge. With 10 points and a limit of 8, the pieces are 0 to 7, then 0, 7, 8, 9.
            int end = Math.Min(start + max - 2, points.Length - 1);
            var piece = new Vertices(end - start + 2) { frame.Map(points[0] + o).ToAether() };
            for (int i = start; i <= end; i++)
            {
                piece.Add(frame.Map(points[i] + o).ToAether());
            }
            AddVertices(shapes, piece);
        }
    }

    internal static void AddConvex(in ShapeFrame frame, List<Shape> shapes, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var vertices = new Vertices(4) { frame.Map(a).ToAether(), frame.Map(b).ToAether(), frame.Map(c).ToAether(), frame.Map(d).ToAether() };
        AddVertices(shapes, vertices);
    }

    private static void AddVertices(List<Shape> shapes, Vertices vertices)
    {
        // The sign depends on the winding, so the size alone is compared.
        if (MathF.Abs(vertices.GetSignedArea()) < SmallestArea)
        {
            return;
        }
        // Points may come in either winding and a negative scale mirrors them, while the library
        // expects counter-clockwise.
        vertices.ForceCounterClockWise();
        shapes.Add(new PolygonShape(vertices, 1f));
    }

    private static void Validate(Vector2[] outline)
    {
        if (outline.Length < 3)
        {
            throw new ArgumentException($"A polygon collider needs at least 3 points, not {outline.Length}.", nameof(outline));
        }
        float turn = 0f;
        float area = 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            Vector2 a = outline[i];
            Vector2 b = outline[(i + 1) % outline.Length];
            Vector2 c = outline[(i + 2) % outline.Length];
            // Positive for a left turn at b, negative for a right turn, and 0 when the three
            // points lie in line, which is allowed and skipped.
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            // The sum ends as twice the signed area; the default square gives 2.
            area += a.X * b.Y - b.X * a.Y;
            if (cross == 0f)
            {
                continue;
            }
            if (turn == 0f)
            {
                // The first real turn sets the direction the others must follow.
                turn = MathF.Sign(cross);
            }
            else if (MathF.Sign(cross) != turn)
            {
                throw new ArgumentException(
                    $"A polygon collider must be convex; the outline turns the other way at point {(i + 1) % outline.Length}. Split it into convex colliders.",
                    nameof(outline));
            }
        }
        // Points all on one line give no turn at all and pass the loop, so they are caught here.
        if (MathF.Abs(area) < SmallestArea)
        {
            throw new ArgumentException("A polygon collider's points enclose no area.", nameof(outline));
        }
        // A star turns one way at every point and still is no convex outline.
        var vertices = new Vertices(outline.Length);
        for (int i = 0; i < outline.Length; i++)
        {
            vertices.Add(outline[i].ToAether());
        }
        if (!vertices.IsSimple())
        {
            throw new ArgumentException("A polygon collider's outline crosses itself; give the points of a convex outline in order.", nameof(outline));
        }
    }
}
