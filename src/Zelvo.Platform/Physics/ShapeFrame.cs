using System;
using System.Numerics;

namespace Zelvo.Platform.Physics;

/// <summary>
/// Where a collider's own points land in its body's frame: scaled by the collider object's
/// lossy scale, then turned and shifted by that object's pose relative to the body.
/// </summary>
internal readonly struct ShapeFrame : IEquatable<ShapeFrame>
{
    public ShapeFrame(Vector2 scale, Vector2 position, float degrees)
    {
        Scale = scale;
        Position = position;
        Degrees = degrees;
    }

    public Vector2 Scale { get; }

    public Vector2 Position { get; }

    public float Degrees { get; }

    public Vector2 Map(Vector2 local) => Position + AetherMath.Rotate(local * Scale, Degrees);

    /// <summary>A circle stays round: the larger scale of the two axes sizes it.</summary>
    public float MapRadius(float radius) => radius * MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    /// <summary>A mirrored frame turns the winding of polygons around.</summary>
    public bool Mirrors => Scale.X * Scale.Y < 0f;

    /// <summary>Close enough that rebuilding the shape would change nothing worth the cost.</summary>
    public bool Equals(ShapeFrame other) =>
        Near(Scale, other.Scale) && Near(Position, other.Position) && MathF.Abs(Degrees - other.Degrees) < 1e-4f;

    public override bool Equals(object? obj) => obj is ShapeFrame other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Scale, Position, Degrees);

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < 1e-6f && MathF.Abs(a.Y - b.Y) < 1e-6f;
}
