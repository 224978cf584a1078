using System;
using System.Numerics;

namespace Zelvo.Platform.Rendering;

/// <summary>
/// The box of a screen UI element inside its parent's box (or the canvas): anchors as fractions of
/// the parent, a pivot as a fraction of the box, the pivot's offset from the anchors and the size,
/// in canvas units, origin bottom left. When the anchors differ, the box spans them and
/// <see cref="Size"/> is added to that span.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Degrees counter-clockwise about the pivot; it turns this element's drawing and hit area, not its children.</summary>
    public float Rotation { get; set; }

    /// <summary>The box in pixels (origin bottom left) at the last layout.</summary>
    public ScreenRect ScreenRect { get; internal set; }

    /// <summary>The pivot in pixels at the last layout.</summary>
    public Vector2 ScreenPivot { get; internal set; }

    /// <summary>The centre of the box in pixels at the last layout, after turning about the pivot.</summary>
    public Vector2 ScreenCenter { get; internal set; }

    /// <summary>Which layout pass last placed this element; an element not placed by the latest is not on screen.</summary>
    internal int LayoutStamp { get; set; }

    /// <summary>Its place in the drawing order of the latest layout; later is on top.</summary>
    internal int LayoutOrder { get; set; }

    /// <summary>Makes the box fill its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The box inside a parent box, both in canvas units; the object's scale grows or shrinks it about the pivot.</summary>
    public ScreenRect Place(ScreenRect parent)
    {
        Vector2 min = parent.Position + parent.Size * AnchorMin;
        Vector2 max = parent.Position + parent.Size * AnchorMax;
        Vector3 scale = Transform.LocalScale;
        Vector2 size = (max - min + Size) * new Vector2(scale.X, scale.Y);
        Vector2 pivotPoint = min + (max - min) * Pivot + AnchoredPosition;
        return new ScreenRect(pivotPoint - size * Pivot, size);
    }

    /// <summary>Whether a pixel lies inside the box of the last layout, turned about the pivot.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        Vector2 p = screenPoint;
        if (Rotation != 0f)
        {
            (float sin, float cos) = MathF.SinCos(-Rotation * Mathf.Deg2Rad);
            Vector2 d = p - ScreenPivot;
            p = ScreenPivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        return ScreenRect.Contains(p);
    }
}
