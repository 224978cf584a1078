using System;

namespace Zelvo.Platform;

/// <summary>Single-precision helpers with the exact rounding and wrapping rules the game relies on.</summary>
public static class Mathf
{
    public const float Pi = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>Linear interpolation with the factor clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>The remainder of truncated division, sign of the dividend (C's fmod).</summary>
    public static float Fmod(float a, float b) => a % b;

    /// <summary>
    /// Interpolates angles the shortest way: the difference is wrapped into (-180, 180],
    /// so a difference of exactly 180 goes the positive way.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>The shortest turn from angle a to angle b in degrees, -180 to 180.</summary>
    public static float DeltaAngle(float a, float b)
    {
        float delta = Repeat(b - a, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Wraps value into [0, length).</summary>
    public static float Repeat(float value, float length)
    {
        float r = value - MathF.Floor(value / length) * length;
        return r >= length ? 0f : r;
    }

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }
        return current + MathF.Sign(target - current) * maxDelta;
    }

    /// <summary>Round half to even, the rounding of the game's time displays.</summary>
    public static float RoundToEven(float value) => MathF.Round(value, MidpointRounding.ToEven);
}
