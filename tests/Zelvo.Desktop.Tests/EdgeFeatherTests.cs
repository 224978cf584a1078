using System;
using System.Collections.Generic;
using System.Numerics;
using Xunit;
using Zelvo.Desktop.Rendering;

namespace Zelvo.Desktop.Tests;

/// <summary>
/// The fringed shapes are judged as a rasteriser would see them: at points all over and around a
/// shape, how much of its colour lands there, and how many triangles lay it (two would blend twice).
/// </summary>
public sealed class EdgeFeatherTests
{
    private const float Tolerance = 0.1f;

    private readonly record struct Corner(Vector2 At, float Cover);

    private struct Recorder() : ITriangleSink
    {
        public List<(Corner A, Corner B, Corner C)> Triangles { get; } = [];

        public readonly void Triangle(Vector2 a, float coverA, Vector2 b, float coverB, Vector2 c, float coverC) =>
            Triangles.Add((new Corner(a, coverA), new Corner(b, coverB), new Corner(c, coverC)));
    }

    /// <summary>The cover at a point and the number of triangles that lay it.</summary>
    private static (float Cover, int Layers) At(List<(Corner A, Corner B, Corner C)> triangles, Vector2 p)
    {
        float cover = 0f;
        int layers = 0;
        foreach ((Corner a, Corner b, Corner c) in triangles)
        {
            float area = Cross(b.At - a.At, c.At - a.At);
            if (MathF.Abs(area) < 1e-9f)
            {
                continue;
            }
            float u = Cross(c.At - b.At, p - b.At) / area;
            float v = Cross(a.At - c.At, p - c.At) / area;
            float w = 1f - u - v;
            if (u > 0f && v > 0f && w > 0f)
            {
                cover += u * a.Cover + v * b.Cover + w * c.Cover;
                layers++;
            }
        }
        return (cover, layers);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Distance from a point to a polygon's outline, negative inside (the polygon is convex).</summary>
    private static float PolygonDistance(Vector2[] corners, Vector2 p)
    {
        float nearest = float.MaxValue;
        bool inside = true;
        float sign = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            Vector2 a = corners[i];
            Vector2 b = corners[(i + 1) % corners.Length];
            if (a == b)
            {
                continue;
            }
            float t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(p, a + (b - a) * t));
            float side = MathF.Sign(Cross(b - a, p - a));
            sign = sign == 0f ? side : sign;
            inside &= side == sign;
        }
        return inside ? -nearest : nearest;
    }

    private static IEnumerable<Vector2> Grid(Vector2 from, Vector2 to)
    {
        // An odd step, so no sample falls on a triangle's edge by accident.
        for (float y = from.Y; y <= to.Y; y += 0.137f)
        {
            for (float x = from.X; x <= to.X; x += 0.131f)
            {
                yield return new Vector2(x, y);
            }
        }
    }

    public static TheoryData<string, Vector2[]> Polygons => new()
    {
        { "a turned box, corners one way", [new(10f, 2f), new(18f, 8f), new(12f, 16f), new(4f, 10f)] },
        { "the same box, corners the other way", [new(4f, 10f), new(12f, 16f), new(18f, 8f), new(10f, 2f)] },
        { "a sharp triangle", [new(2f, 2f), new(20f, 5f), new(3f, 7f)] },
        { "a box with a repeated corner", [new(3f, 3f), new(12f, 3f), new(12f, 3f), new(12f, 9f), new(3f, 9f)] },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void A_polygon_is_solid_inside_fades_over_one_pixel_outside_and_is_laid_once(string name, Vector2[] corners)
    {
        var sink = new Recorder();
        EdgeFeather.Polygon(ref sink, corners);

        foreach (Vector2 p in Grid(new Vector2(-1f, -1f), new Vector2(23f, 19f)))
        {
            float d = PolygonDistance(corners, p);
            (float cover, int layers) = At(sink.Triangles, p);
            Assert.True(layers <= 1, $"{name}: {layers} layers at {p}");
            // The fringe lies outside, so a shape of several boxes shows no seam: cover is whole up to the edge.
            float want = d <= 0f ? 1f : MathF.Max(0f, 1f - d / EdgeFeather.Width);
            Assert.True(MathF.Abs(cover - want) <= Tolerance, $"{name}: cover {cover:F3} at {p} (distance {d:F3}), want {want:F3}");
        }
    }

    [Fact]
    public void An_edge_left_without_a_fringe_stays_hard_and_its_corners_get_no_rounding()
    {
        Vector2[] box = [new(0f, 0f), new(10f, 0f), new(10f, 6f), new(0f, 6f)];
        var sink = new Recorder();
        // Edge 0 (the bottom) is where another piece of the same shape goes on.
        EdgeFeather.Polygon(ref sink, box, ~1u);

        Assert.Equal(0, At(sink.Triangles, new Vector2(5f, -0.3f)).Layers);
        Assert.Equal(0, At(sink.Triangles, new Vector2(-0.2f, -0.2f)).Layers);
        Assert.Equal(0.7f, At(sink.Triangles, new Vector2(5f, 6.3f)).Cover, 2);
        Assert.Equal(0.7f, At(sink.Triangles, new Vector2(-0.3f, 3f)).Cover, 2);
    }

    public static TheoryData<string, float, float, float> Rings => new()
    {
        // name, inner radius, outer radius, the cover the middle of the band gets
        { "a disc", 0f, 6f, 1f },
        { "a ring", 3f, 6f, 1f },
        { "a ring with a hole smaller than the fringe", 0.3f, 6f, 1f },
        { "a ring thinner than a pixel", 4f, 4.6f, 0.6f },
        { "a dot smaller than a pixel", 0f, 0.3f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void A_round_shape_keeps_its_size_with_its_fringe_centred_on_its_edges(string name, float inner, float outer, float peak)
    {
        var sink = new Recorder();
        EdgeFeather.Ring(ref sink, new Vector2(10f, 10f), inner, outer, 160);

        foreach (Vector2 p in Grid(new Vector2(2f, 2f), new Vector2(18f, 18f)))
        {
            float r = Vector2.Distance(p, new Vector2(10f, 10f));
            (float cover, int layers) = At(sink.Triangles, p);
            Assert.True(layers <= 1, $"{name}: {layers} layers at radius {r:F3}");
            // Cover is what of a pixel-wide span across the edge lies within the band (a disc has no inner edge), capped by its peak.
            float spanned = MathF.Max(0f, MathF.Min(r + 0.5f, outer) - (inner > 0f ? MathF.Max(r - 0.5f, inner) : r - 0.5f));
            float want = MathF.Min(peak, spanned / EdgeFeather.Width);
            Assert.True(MathF.Abs(cover - want) <= Tolerance, $"{name}: cover {cover:F3} at radius {r:F3}, want {want:F3}");
        }
    }
}
