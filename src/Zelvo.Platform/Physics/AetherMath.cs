using System;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Zelvo.Platform.Physics;

/// <summary>Conversions between the engine's vectors and degrees and the physics library's.</summary>
internal static class AetherMath
{
    public static AVector2 ToAether(this NVector2 v) => new(v.X, v.Y);

    public static NVector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public static float ToRadians(float degrees) => degrees * (MathF.PI / 180f);

    public static float ToDegrees(float radians) => radians * (180f / MathF.PI);

    /// <summary>Sine and cosine with quarter turns exact: cos 90 degrees in float is not 0.</summary>
    public static (float Sin, float Cos) SinCos(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }
        return wrapped switch
        {
            0f => (0f, 1f),
            90f => (1f, 0f),
            180f => (0f, -1f),
            270f => (-1f, 0f),
            _ => (MathF.Sin(ToRadians(degrees)), MathF.Cos(ToRadians(degrees))),
        };
    }

    /// <summary>The unit vector at an angle in degrees, counter-clockwise from +x.</summary>
    public static NVector2 Direction(float degrees)
    {
        (float sin, float cos) = SinCos(degrees);
        return new NVector2(cos, sin);
    }

    public static NVector2 Rotate(NVector2 v, float degrees)
    {
        (float sin, float cos) = SinCos(degrees);
        return new NVector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
