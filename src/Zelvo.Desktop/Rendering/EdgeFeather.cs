using System;
using System.Numerics;

namespace Zelvo.Desktop.Rendering;

/// <summary>
/// Smooth edges without drawing at a larger size: every shape is drawn solid and then given a fringe,
/// one target pixel wide, that fades from the shape's colour to nothing. The fringe lies wholly
/// outside the shape, so two shapes of one colour that share an edge (walls made of several boxes)
/// show no seam between them; the price is a shape half a pixel fuller than drawn, which nobody sees.
/// </summary>
internal static class EdgeFeather
{
    /// <summary>The width of the fringe, in target pixels.</summary>
    public const float Width = 1f;

    /// <summary>All edges of a polygon get a fringe.</summary>
    public const uint AllEdges = uint.MaxValue;

    /// <summary>Corners are at most this many points (a rounded rectangle's four arcs).</summary>
    public const int MaxCorners = 64;

    /// <summary>Above this turn a corner's fringe is cut into pieces, so it stays a pixel wide all round.</summary>
    private const float MaxWedgeTurn = MathF.PI / 4f;

    /// <summary>
    /// A convex polygon (either winding). Edge i runs from corner i to corner i + 1; only the edges
    /// whose bit is set in fringed get a fringe, so a shape drawn in convex pieces keeps the edges
    /// where its pieces meet hard, and its pieces do not paint over each other.
    /// </summary>
    public static void Polygon<TSink>(ref TSink sink, ReadOnlySpan<Vector2> corners, uint fringed = AllEdges)
        where TSink : struct, ITriangleSink
    {
        int n = corners.Length;
        if (n < 3 || n > MaxCorners)
        {
            return;
        }
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            area += Cross(corners[i], corners[(i + 1) % n]);
        }
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }
        for (int i = 1; i + 1 < n; i++)
        {
            sink.Triangle(corners[0], 1f, corners[i], 1f, corners[i + 1], 1f);
        }
        // The outward side of an edge depends on which way round the corners run.
        float side = area > 0f ? 1f : -1f;
        Span<Vector2> normals = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 d = corners[(i + 1) % n] - corners[i];
            float length = d.Length();
            normals[i] = length > 1e-6f ? new Vector2(d.Y, -d.X) * (side / length) : Vector2.Zero;
        }
        for (int i = 0; i < n; i++)
        {
            if (!Fringed(fringed, i) || normals[i] == Vector2.Zero)
            {
                continue;
            }
            Vector2 a = corners[i];
            Vector2 b = corners[(i + 1) % n];
            Vector2 out0 = normals[i] * Width;
            sink.Triangle(a, 1f, b, 1f, b + out0, 0f);
            sink.Triangle(a, 1f, b + out0, 0f, a + out0, 0f);
            // The corner at the edge's end, round, between this edge's fringe and the next fringed one's.
            int next = (i + 1) % n;
            while (next != i && normals[next] == Vector2.Zero)
            {
                next = (next + 1) % n;
            }
            if (next == i || !Fringed(fringed, next))
            {
                continue;
            }
            Wedge(ref sink, b, normals[i], normals[next]);
        }
    }

    /// <summary>
    /// A disc (inner 0) or a ring about a centre, as a polygon of the given number of segments. A round
    /// shape never shares an edge with another, so its fringe is centred on its edges and it keeps its
    /// drawn size; a ring thinner than the fringe is drawn fainter rather than thicker.
    /// </summary>
    public static void Ring<TSink>(ref TSink sink, Vector2 center, float inner, float outer, int segments)
        where TSink : struct, ITriangleSink
    {
        if (outer <= 0f || segments < 3)
        {
            return;
        }
        const float Half = Width / 2f;
        inner = Math.Clamp(inner, 0f, outer);
        float rim = outer + Half;
        float solidIn = inner > 0f ? inner + Half : 0f;
        float solidOut = outer - Half;
        float peak = 1f;
        if (solidIn > solidOut)
        {
            // Thinner than the fringe: the fringes overlap in the middle, where the shape covers only part of a pixel.
            (solidIn, solidOut) = (MathF.Max(0f, outer - Half), inner + Half);
            peak = (outer - inner) / Width;
        }
        float hole = inner > 0f ? inner - Half : 0f;
        // Where the inner fringe would pass the centre, the centre gets what the fringe reaches there.
        float centerCover = MathF.Max(0f, peak - solidIn / Width);
        float step = 2f * MathF.PI / segments;
        Vector2 previous = new(1f, 0f);
        for (int i = 1; i <= segments; i++)
        {
            (float sin, float cos) = i == segments ? (0f, 1f) : MathF.SinCos(i * step);
            var direction = new Vector2(cos, sin);
            Band(ref sink, center, previous, direction, solidOut, peak, rim, 0f);
            if (solidOut > solidIn)
            {
                Band(ref sink, center, previous, direction, solidIn, peak, solidOut, peak);
            }
            if (hole > 0f)
            {
                Band(ref sink, center, previous, direction, hole, 0f, solidIn, peak);
            }
            else if (inner > 0f && solidIn > 0f)
            {
                sink.Triangle(center, centerCover, center + previous * solidIn, peak, center + direction * solidIn, peak);
            }
            previous = direction;
        }
    }

    private static void Band<TSink>(ref TSink sink, Vector2 center, Vector2 from, Vector2 to, float near, float nearCover, float far, float farCover)
        where TSink : struct, ITriangleSink
    {
        Vector2 a = center + from * near;
        Vector2 b = center + to * near;
        Vector2 c = center + to * far;
        Vector2 d = center + from * far;
        sink.Triangle(a, nearCover, b, nearCover, c, farCover);
        sink.Triangle(a, nearCover, c, farCover, d, farCover);
    }

    private static void Wedge<TSink>(ref TSink sink, Vector2 corner, Vector2 from, Vector2 to)
        where TSink : struct, ITriangleSink
    {
        float turn = MathF.Atan2(Cross(from, to), Vector2.Dot(from, to));
        int pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(turn) / MaxWedgeTurn));
        Vector2 previous = from;
        for (int k = 1; k <= pieces; k++)
        {
            Vector2 direction = k == pieces ? to : Turned(from, turn * k / pieces);
            sink.Triangle(corner, 1f, corner + previous * Width, 0f, corner + direction * Width, 0f);
            previous = direction;
        }
    }

    private static bool Fringed(uint mask, int edge) => edge >= 32 || (mask & (1u << edge)) != 0;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 Turned(Vector2 v, float angle)
    {
        (float sin, float cos) = MathF.SinCos(angle);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
