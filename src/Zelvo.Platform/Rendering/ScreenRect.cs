/*
 * Carries a box through layout, in canvas units until it is scaled to pixels.
 */
using System.Numerics;

namespace Zelvo.Platform.Rendering;

/// <summary>An upright box: its bottom-left corner and its size.</summary>
public readonly record struct ScreenRect(Vector2 Position, Vector2 Size)
{
    public Vector2 Center => Position + Size * 0.5f;

    /// <summary>
    /// Edges count as inside, so touching boxes both contain a point on their shared side.
    /// </summary>
    public bool Contains(Vector2 p) =>
        p.X >= Position.X && p.Y >= Position.Y && p.X <= Position.X + Size.X && p.Y <= Position.Y + Size.Y;

    public ScreenRect Scaled(float factor) => new(Position * factor, Size * factor);
}
