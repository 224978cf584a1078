using System.Numerics;

namespace Zelvo.Levels;

/// <summary>
/// An axis-aligned block of whole cells in level coordinates: x to the right, y up, the origin at
/// the bottom-left corner of the grid. (X, Y) is the bottom-left cell of the block.
/// </summary>
public readonly record struct GridArea(int X, int Y, int Width, int Height)
{
    /// <summary>The middle of the block in level units.</summary>
    public Vector2 Centre => new(X + Width * 0.5f, Y + Height * 0.5f);

    public Vector2 Size => new(Width, Height);

    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
