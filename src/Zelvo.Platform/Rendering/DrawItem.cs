using System.Numerics;

namespace Zelvo.Platform.Rendering;

/// <summary>
/// One thing to draw this frame, already through the camera: positions and sizes in pixels with the
/// origin at the bottom left of the screen, angles in degrees counter-clockwise on the screen.
/// </summary>
public struct DrawItem
{
    public DrawItemKind Kind;

    /// <summary>Screen UI, drawn over the world and not post-processed.</summary>
    public bool IsScreen;

    /// <summary>The component that made the item.</summary>
    public Component Source;

    public Color Color;

    /// <summary>The centre of a shape, or the anchor of a text (for screen text: the centre of its box).</summary>
    public Vector2 Center;

    /// <summary>The size of a shape; for screen text the box it must fit in; zero for world text.</summary>
    public Vector2 Size;

    public float Rotation;

    public SpriteShape Shape;

    public float CornerRadius;

    /// <summary>The band of a ring or the width of a line.</summary>
    public float Thickness;

    /// <summary>A text's characters: a whole string, or a slice of a buffer its component writes in place.</summary>
    public System.ReadOnlyMemory<char> Text;

    /// <summary>The height of a line of text.</summary>
    public float FontSize;

    public TextAlignment Alignment;

    /// <summary>A line's points in <see cref="DrawList.Points"/>.</summary>
    public int PointStart;

    public int PointCount;

    public bool Loop;
}
