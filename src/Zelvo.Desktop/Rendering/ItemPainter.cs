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
    private const float TextSpacing = 0.02f;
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
        RColor color = ToRaylib(item.Color);
        Vector2 c = At(item.Center);
        float w = item.Size.X * scale;
        float h = item.Size.Y * scale;
        float radius = MathF.Min(w, h) / 2f;
        switch (item.Shape)
        {
            case SpriteShape.Rectangle:
                Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, w, h), new Vector2(w / 2f, h / 2f), -item.Rotation, color);
                break;
            case SpriteShape.RoundedRectangle:
                float roundness = radius > 0f ? Math.Clamp(item.CornerRadius * scale / radius, 0f, 1f) : 0f;
                Rlgl.PushMatrix();
                Rlgl.Translatef(c.X, c.Y, 0f);
                Rlgl.Rotatef(-item.Rotation, 0f, 0f, 1f);
                Raylib.DrawRectangleRounded(new Rectangle(-w / 2f, -h / 2f, w, h), roundness, 12, color);
                Rlgl.PopMatrix();
                break;
            case SpriteShape.Circle:
                Raylib.DrawCircleSector(c, radius, 0f, 360f, Segments(radius), color);
                break;
            case SpriteShape.Ring:
                float inner = MathF.Max(0f, radius - item.Thickness * scale);
                Raylib.DrawRing(c, inner, radius, 0f, 360f, Segments(radius), color);
                break;
            case SpriteShape.Triangle:
                (float sin, float cos) = MathF.SinCos(item.Rotation * (MathF.PI / 180f));
                Triangle(Local(c, sin, cos, 0f, h / 2f), Local(c, sin, cos, -w / 2f, -h / 2f), Local(c, sin, cos, w / 2f, -h / 2f), color);
                break;
            case SpriteShape.Arrow:
                PaintArrow(c, w, h, item.Rotation, color);
                break;
            case SpriteShape.Ribbon:
                PaintRibbon(c, w, h, item.Rotation, color);
                break;
        }
    }

    /// <summary>A body down to where the notch begins, then two tails either side of the V.</summary>
    private static void PaintRibbon(Vector2 c, float w, float h, float angle, RColor color)
    {
        (float sin, float cos) = MathF.SinCos(angle * (MathF.PI / 180f));
        float notch = -h / 2f + MathF.Min(w * 0.3f, h * 0.22f);
        Vector2 topLeft = Local(c, sin, cos, -w / 2f, h / 2f);
        Vector2 topRight = Local(c, sin, cos, w / 2f, h / 2f);
        Vector2 notchLeft = Local(c, sin, cos, -w / 2f, notch);
        Vector2 notchRight = Local(c, sin, cos, w / 2f, notch);
        Vector2 tip = Local(c, sin, cos, 0f, notch);
        Triangle(topLeft, notchLeft, notchRight, color);
        Triangle(topLeft, notchRight, topRight, color);
        Triangle(notchLeft, Local(c, sin, cos, -w / 2f, -h / 2f), tip, color);
        Triangle(notchRight, tip, Local(c, sin, cos, w / 2f, -h / 2f), color);
    }

    private static void PaintArrow(Vector2 c, float w, float h, float angle, RColor color)
    {
        (float sin, float cos) = MathF.SinCos(angle * (MathF.PI / 180f));
        float head = MathF.Min(h, w * 0.5f);
        float neck = w / 2f - head;
        float shaft = h * 0.2f;
        Vector2 a = Local(c, sin, cos, -w / 2f, -shaft);
        Vector2 b = Local(c, sin, cos, neck, -shaft);
        Vector2 d = Local(c, sin, cos, neck, shaft);
        Vector2 e = Local(c, sin, cos, -w / 2f, shaft);
        Triangle(a, b, d, color);
        Triangle(a, d, e, color);
        Triangle(Local(c, sin, cos, w / 2f, 0f), Local(c, sin, cos, neck, h / 2f), Local(c, sin, cos, neck, -h / 2f), color);
    }

    /// <summary>raylib fills a triangle only when its corners run counter-clockwise on the screen.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }
        Raylib.DrawTriangle(a, b, c, color);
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
        RColor color = ToRaylib(item.Color);
        float thick = MathF.Max(1f, item.Thickness * scale);
        ReadOnlySpan<Vector2> line = points.Slice(item.PointStart, item.PointCount);
        for (int i = 0; i + 1 < line.Length; i++)
        {
            Raylib.DrawLineEx(At(line[i]), At(line[i + 1]), thick, color);
        }
        if (item.Loop)
        {
            Raylib.DrawLineEx(At(line[^1]), At(line[0]), thick, color);
        }
        // Round joints, so thick lines show no notch where they bend.
        for (int i = item.Loop ? 0 : 1; i < (item.Loop ? line.Length : line.Length - 1); i++)
        {
            Raylib.DrawCircleV(At(line[i]), thick / 2f, color);
        }
    }
}
