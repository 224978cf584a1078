using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Zelvo.Platform.Cameras;

namespace Zelvo.Platform.Rendering;

/// <summary>
/// What is on screen in one frame: the world's items through the main camera, by sorting order,
/// then the screen UI, canvas by canvas, parents under their children. Built again every frame
/// into the same lists, so a steady scene allocates nothing.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> items = new();
    private readonly List<Vector2> points = new();
    private readonly List<PostProcessProfile> profiles = new();
    private readonly List<PostProcessVolume> volumes = new();

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>There is a main camera; without one the world is not drawn.</summary>
    public bool HasCamera { get; private set; }

    public CameraState Camera { get; private set; }

    public Color Background { get; private set; } = Color.Black;

    /// <summary>The background at the top of the screen; the same as <see cref="Background"/> for a flat one.</summary>
    public Color BackgroundTop { get; private set; } = Color.Black;

    /// <summary>How many pixels one world unit covers this frame.</summary>
    public float PixelsPerUnit { get; private set; }

    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(items);

    /// <summary>The world items come first; this many of them.</summary>
    public int WorldCount { get; private set; }

    public ReadOnlySpan<DrawItem> WorldItems => Items[..WorldCount];

    public ReadOnlySpan<DrawItem> ScreenItems => Items[WorldCount..];

    /// <summary>The points of every line, in pixels.</summary>
    public ReadOnlySpan<Vector2> Points => CollectionsMarshal.AsSpan(points);

    /// <summary>The profiles to apply to the world picture, in order.</summary>
    public IReadOnlyList<PostProcessProfile> Profiles => profiles;

    /// <summary>Fills the list from the engine's live objects for a screen of that size; the host calls it after each tick.</summary>
    public void Build(Engine engine, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(engine);
        items.Clear();
        points.Clear();
        profiles.Clear();
        Width = width;
        Height = height;
        Cameras.Camera? main = Cameras.Camera.MainOf(engine);
        HasCamera = main is not null;
        if (main is not null)
        {
            Camera = main.State;
            Background = main.Background;
            BackgroundTop = main.BackgroundTop ?? main.Background;
            PixelsPerUnit = Camera.OrthographicSize > 0f ? height / (2f * Camera.OrthographicSize) : 0f;
            engine.RenderingSystem.EmitWorld(this);
            CollectProfiles(main);
        }
        WorldCount = items.Count;
        engine.RenderingSystem.LayOut(width, height, this);
    }

    private void CollectProfiles(Cameras.Camera main)
    {
        volumes.Clear();
        main.GameObject.GetComponentsInChildren(volumes);
        for (int i = 0; i < volumes.Count; i++)
        {
            if (volumes[i].IsActiveAndEnabled && volumes[i].Profile is { } profile)
            {
                profiles.Add(profile);
            }
        }
        volumes.Clear();
    }

    private Vector2 ToScreen(Vector2 world) => Camera.WorldToScreen(world, Width, Height);

    /// <summary>
    /// Whether something around centre (pixels) that reaches no farther than reach pixels from it
    /// misses the screen; such items are left out, so a wide scene costs only what is in view.
    /// </summary>
    private bool OffScreen(Vector2 centre, float reach) =>
        centre.X + reach < 0f || centre.Y + reach < 0f || centre.X - reach > Width || centre.Y - reach > Height;

    internal void AddWorldShape(Component source, SpriteShape shape, Vector2 position, Vector2 size, float angle, Color color, float cornerRadius, float thickness)
    {
        float ppu = PixelsPerUnit;
        Vector2 centre = ToScreen(position);
        // Half the diagonal covers the shape at any turn.
        if (OffScreen(centre, size.Length() * 0.5f * ppu))
        {
            return;
        }
        items.Add(new DrawItem
        {
            Kind = DrawItemKind.Shape,
            Source = source,
            Shape = shape,
            Center = centre,
            Size = size * ppu,
            Rotation = angle - Camera.Roll,
            Color = color,
            CornerRadius = cornerRadius * ppu,
            Thickness = thickness * ppu,
        });
    }

    internal void AddWorldText(Component source, string text, Vector2 position, float height, float angle, Color color, TextAlignment alignment, float maxWidth = 0f)
    {
        Vector2 centre = ToScreen(position);
        // No glyph is wider than its line is high, and a left or right aligned text runs its whole length one way.
        if (OffScreen(centre, (text.Length + 1) * height * PixelsPerUnit))
        {
            return;
        }
        items.Add(new DrawItem
        {
            Kind = DrawItemKind.Text,
            Source = source,
            Text = text.AsMemory(),
            Center = centre,
            FontSize = height * PixelsPerUnit,
            Size = new Vector2(maxWidth * PixelsPerUnit, height * PixelsPerUnit),
            Rotation = angle - Camera.Roll,
            Color = color,
            Alignment = alignment,
        });
    }

    internal int BeginPoints() => points.Count;

    internal void AddWorldPoint(Vector2 world) => points.Add(ToScreen(world));

    internal void AddLine(Component source, int pointStart, float width, Color color, bool loop)
    {
        items.Add(new DrawItem
        {
            Kind = DrawItemKind.Line,
            Source = source,
            PointStart = pointStart,
            PointCount = points.Count - pointStart,
            Thickness = width * PixelsPerUnit,
            Color = color,
            Loop = loop,
        });
    }

    internal void AddScreenShape(Component source, SpriteShape shape, RectTransform box, Color color, float cornerRadius, float thickness, float turn = 0f)
    {
        DrawItem item = ScreenItem(DrawItemKind.Shape, source, box, color);
        item.Shape = shape;
        item.Rotation += turn;
        item.CornerRadius = cornerRadius;
        item.Thickness = thickness;
        items.Add(item);
    }

    internal void AddScreenText(Component source, ReadOnlyMemory<char> text, RectTransform box, float fontSize, Color color, TextAlignment alignment)
    {
        DrawItem item = ScreenItem(DrawItemKind.Text, source, box, color);
        item.Text = text;
        item.FontSize = fontSize;
        item.Alignment = alignment;
        items.Add(item);
    }

    private static DrawItem ScreenItem(DrawItemKind kind, Component source, RectTransform box, Color color) => new()
    {
        Kind = kind,
        IsScreen = true,
        Source = source,
        Center = box.ScreenCenter,
        Size = box.ScreenRect.Size,
        Rotation = box.Rotation,
        Color = color,
    };
}
