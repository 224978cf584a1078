using System;
using System.Numerics;
using Raylib_cs;
using Zelvo.Platform.Rendering;
using RColor = Raylib_cs.Color;

namespace Zelvo.Desktop.Rendering;

/// <summary>
/// Draws draw-list items with raylib. Items are in screen pixels with the origin at the bottom left
/// and angles counter-clockwise; raylib's origin is the top left, so y and angles are mirrored here,
/// and everything is multiplied by the target's pixels per screen pixel.
/// </summary>
internal sealed unsafe class ItemPainter
{
    internal const float TextSpacing = 0.02f;
    private readonly Utf8Texts texts = new();
    private Font font;
    private float height;
    private float scale = 1f;

    public void Load()
    {
        font = GameFont.Load(out string description);
        FontDescription = description;
    }

    public string FontDescription { get; private set; } = "";

    public void Unload() => Raylib.UnloadFont(font);

    /// <summary>Sets the screen height of the draw list and the target's pixels per screen pixel.</summary>
    public void Target(float screenHeight, float pixelScale)
    {
        height = screenHeight;
        scale = pixelScale;
    }

    public static RColor ToRaylib(Zelvo.Platform.Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    private Vector2 At(Vector2 p) => new(p.X * scale, (height - p.Y) * scale);

    /// <summary>A point given in an item's own frame (y up, turned by its angle) in target pixels.</summary>
    private static Vector2 Local(Vector2 center, float sin, float cos, float x, float y) =>
        new(center.X + x * cos - y * sin, center.Y - (x * sin + y * cos));

    public void Paint(in DrawItem item, ReadOnlySpan<Vector2> points)
    {
        switch (item.Kind)
        {
            case DrawItemKind.Shape:
                PaintShape(item);
                break;
            case DrawItemKind.Text:
                PaintText(item);
                break;
            case DrawItemKind.Line:
                PaintLine(item, points);
                break;
        }
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), 24, 160);

    private void PaintShape(in DrawItem item)
    {
        var sink = new RlglTriangles(ToRaylib(item.Color));
        Vector2 c = At(item.Center);
        float w = item.Size.X * scale;
        float h = item.Size.Y * scale;
        float radius = MathF.Min(w, h) / 2f;
        (float sin, float cos) = MathF.SinCos(item.Rotation * (MathF.PI / 180f));
        RlglTriangles.Begin();
        switch (item.Shape)
        {
            case SpriteShape.Rectangle:
                Box(ref sink, c, sin, cos, -w / 2f, -h / 2f, w / 2f, h / 2f, EdgeFeather.AllEdges);
                break;
            case SpriteShape.RoundedRectangle:
                RoundedBox(ref sink, c, sin, cos, w, h, Math.Clamp(item.CornerRadius * scale, 0f, radius));
                break;
            case SpriteShape.Circle:
                EdgeFeather.Ring(ref sink, c, 0f, radius, Segments(radius));
                break;
            case SpriteShape.Ring:
                EdgeFeather.Ring(ref sink, c, radius - item.Thickness * scale, radius, Segments(radius));
                break;
            case SpriteShape.Triangle:
                Span<Vector2> corners = [Local(c, sin, cos, 0f, h / 2f), Local(c, sin, cos, -w / 2f, -h / 2f), Local(c, sin, cos, w / 2f, -h / 2f)];
                EdgeFeather.Polygon(ref sink, corners);
                break;
            case SpriteShape.Arrow:
                PaintArrow(ref sink, c, sin, cos, w, h);
                break;
            case SpriteShape.Ribbon:
                PaintRibbon(ref sink, c, sin, cos, w, h);
                break;
        }
        RlglTriangles.End();
    }

    /// <summary>A box from (left, bottom) to (right, top) in the item's frame; edges 0 to 3 are bottom, right, top, left.</summary>
    private static void Box(ref RlglTriangles sink, Vector2 c, float sin, float cos, float left, float bottom, float right, float top, uint fringed)
    {
        Span<Vector2> corners = [Local(c, sin, cos, left, bottom), Local(c, sin, cos, right, bottom), Local(c, sin, cos, right, top), Local(c, sin, cos, left, top)];
        EdgeFeather.Polygon(ref sink, corners, fringed);
    }

    private static void RoundedBox(ref RlglTriangles sink, Vector2 c, float sin, float cos, float w, float h, float corner)
    {
        if (corner < 0.5f)
        {
            Box(ref sink, c, sin, cos, -w / 2f, -h / 2f, w / 2f, h / 2f, EdgeFeather.AllEdges);
            return;
        }
        // Enough points per quarter that no flat shows at the size it is drawn.
        int steps = Math.Clamp((int)MathF.Ceiling(corner / 2f), 2, EdgeFeather.MaxCorners / 4 - 1);
        Span<Vector2> corners = stackalloc Vector2[4 * (steps + 1)];
        float x = w / 2f - corner;
        float y = h / 2f - corner;
        int n = 0;
        for (int quarter = 0; quarter < 4; quarter++)
        {
            float cx = quarter is 0 or 3 ? x : -x;
            float cy = quarter < 2 ? y : -y;
            for (int k = 0; k <= steps; k++)
            {
                (float s, float co) = MathF.SinCos((quarter + k / (float)steps) * (MathF.PI / 2f));
                corners[n++] = Local(c, sin, cos, cx + co * corner, cy + s * corner);
            }
        }
        EdgeFeather.Polygon(ref sink, corners);
    }

    /// <summary>A body down to where the notch begins, then two tails either side of the V; where they meet has no fringe.</summary>
    private static void PaintRibbon(ref RlglTriangles sink, Vector2 c, float sin, float cos, float w, float h)
    {
        float notch = -h / 2f + MathF.Min(w * 0.3f, h * 0.22f);
        Box(ref sink, c, sin, cos, -w / 2f, notch, w / 2f, h / 2f, ~1u);
        Vector2 notchLeft = Local(c, sin, cos, -w / 2f, notch);
        Vector2 notchRight = Local(c, sin, cos, w / 2f, notch);
        Vector2 tip = Local(c, sin, cos, 0f, notch);
        // Edge 2 of each tail runs along the body's bottom.
        Span<Vector2> left = [notchLeft, Local(c, sin, cos, -w / 2f, -h / 2f), tip];
        EdgeFeather.Polygon(ref sink, left, ~4u);
        Span<Vector2> right = [tip, Local(c, sin, cos, w / 2f, -h / 2f), notchRight];
        EdgeFeather.Polygon(ref sink, right, ~4u);
    }

    private static void PaintArrow(ref RlglTriangles sink, Vector2 c, float sin, float cos, float w, float h)
    {
        float head = MathF.Min(h, w * 0.5f);
        float neck = w / 2f - head;
        float shaft = h * 0.2f;
        // The shaft's end lies under the head, so only the head draws a fringe there.
        Box(ref sink, c, sin, cos, -w / 2f, -shaft, neck, shaft, ~2u);
        Span<Vector2> tip = [Local(c, sin, cos, w / 2f, 0f), Local(c, sin, cos, neck, h / 2f), Local(c, sin, cos, neck, -h / 2f)];
        EdgeFeather.Polygon(ref sink, tip);
    }

    private void PaintText(in DrawItem item)
    {
        byte[] bytes = texts.Of(item.Text);
        float size = item.FontSize * scale;
        if (size < 1f)
        {
            return;
        }
        fixed (byte* p = bytes)
        {
            var text = (sbyte*)p;
            Vector2 measured = Raylib.MeasureTextEx(font, text, size, size * TextSpacing);
            float boxWidth = item.Size.X * scale;
            // Screen text never spills out of its box: too wide, it is drawn smaller.
            if (boxWidth > 0f && measured.X > boxWidth)
            {
                float fit = boxWidth / measured.X;
                size *= fit;
                measured *= fit;
            }
            float along = item.Alignment switch
            {
                TextAlignment.Left => -boxWidth / 2f,
                TextAlignment.Right => boxWidth / 2f,
                _ => 0f,
            };
            float originX = item.Alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => measured.X,
                _ => measured.X / 2f,
            };
            (float sin, float cos) = MathF.SinCos(item.Rotation * (MathF.PI / 180f));
            Vector2 anchor = Local(At(item.Center), sin, cos, along, 0f);
            Raylib.DrawTextPro(font, text, anchor, new Vector2(originX, measured.Y / 2f), -item.Rotation, size, size * TextSpacing, ToRaylib(item.Color));
        }
    }

    private void PaintLine(in DrawItem item, ReadOnlySpan<Vector2> points)
    {
        var sink = new RlglTriangles(ToRaylib(item.Color));
        float half = MathF.Max(1f, item.Thickness * scale) / 2f;
        ReadOnlySpan<Vector2> line = points.Slice(item.PointStart, item.PointCount);
        RlglTriangles.Begin();
        for (int i = 0; i + 1 < line.Length; i++)
        {
            Segment(ref sink, At(line[i]), At(line[i + 1]), half);
        }
        if (item.Loop && line.Length > 2)
        {
            Segment(ref sink, At(line[^1]), At(line[0]), half);
        }
        // Round joints, so thick lines show no notch where they bend.
        for (int i = item.Loop ? 0 : 1; i < (item.Loop ? line.Length : line.Length - 1); i++)
        {
            EdgeFeather.Ring(ref sink, At(line[i]), 0f, half, Segments(half));
        }
        RlglTriangles.End();
    }

    private static void Segment(ref RlglTriangles sink, Vector2 from, Vector2 to, float half)
    {
        Vector2 along = to - from;
        float length = along.Length();
        if (length < 1e-4f)
        {
            return;
        }
        Vector2 across = new Vector2(-along.Y, along.X) * (half / length);
        Span<Vector2> corners = [from - across, to - across, to + across, from + across];
        EdgeFeather.Polygon(ref sink, corners);
    }
}
