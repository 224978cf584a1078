using System;
using System.Numerics;

namespace Zelvo.Platform.Cameras;

/// <summary>What a camera shows: where it looks, how much it shows and how it is turned.</summary>
public readonly record struct CameraState(Vector2 Position, float OrthographicSize, float Roll)
{
    /// <summary>A world point as a pixel of a screen of that size, origin bottom left.</summary>
    public Vector2 WorldToScreen(Vector2 world, float screenWidth, float screenHeight)
    {
        float pixelsPerUnit = screenHeight / (2f * OrthographicSize);
        Vector2 d = world - Position;
        (float sin, float cos) = MathF.SinCos(-Roll * Mathf.Deg2Rad);
        var view = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        return new Vector2(screenWidth / 2f + view.X * pixelsPerUnit, screenHeight / 2f + view.Y * pixelsPerUnit);
    }

    /// <summary>A pixel (origin bottom left) of a screen of that size, as a world point.</summary>
    public Vector2 ScreenToWorld(Vector2 screen, float screenWidth, float screenHeight)
    {
        float unitsPerPixel = 2f * OrthographicSize / screenHeight;
        var view = new Vector2((screen.X - screenWidth / 2f) * unitsPerPixel, (screen.Y - screenHeight / 2f) * unitsPerPixel);
        (float sin, float cos) = MathF.SinCos(Roll * Mathf.Deg2Rad);
        return Position + new Vector2(view.X * cos - view.Y * sin, view.X * sin + view.Y * cos);
    }

    public static CameraState Lerp(CameraState a, CameraState b, float t) => new(
        Vector2.Lerp(a.Position, b.Position, t),
        a.OrthographicSize + (b.OrthographicSize - a.OrthographicSize) * t,
        Mathf.LerpAngle(a.Roll, b.Roll, t));
}
