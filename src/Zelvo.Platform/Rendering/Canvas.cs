using System;
using System.Numerics;
using Zelvo.Platform.Cameras;

namespace Zelvo.Platform.Rendering;

/// <summary>
/// The root of a screen UI: the UI elements below its object are laid out on the screen, over the
/// world, in canvas units that grow with the window from a reference size.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The camera the canvas belongs to; the UI is drawn over what that camera shows.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Canvases of lower order are drawn first and take the pointer last.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The screen size the UI was laid out for; at that size one canvas unit is one pixel.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReference;

    /// <summary>The reference size a new canvas is laid out for.</summary>
    public static readonly Vector2 DefaultReference = new(1280f, 720f);

    /// <summary>A new canvas follows the window's width and height evenly.</summary>
    public const float DefaultMatch = 0.5f;

    /// <summary>Off: one canvas unit is one pixel whatever the window.</summary>
    public bool ScaleWithScreen { get; set; } = true;

    /// <summary>0 follows the window's width, 1 its height, between them a blend of both.</summary>
    public float MatchWidthOrHeight { get; set; } = DefaultMatch;

    /// <summary>Multiplies the scale the window gives: a panel that must shrink to fit, or grow to stay readable, sets it.</summary>
    public float ScaleMultiplier { get; set; } = 1f;

    /// <summary>Pixels per canvas unit on a screen of that size.</summary>
    public float ScaleFactor(float screenWidth, float screenHeight)
    {
        float multiplier = ScaleMultiplier > 0f ? ScaleMultiplier : 1f;
        if (!ScaleWithScreen)
        {
            return multiplier;
        }
        return ScreenScale(ReferenceResolution, MatchWidthOrHeight, screenWidth, screenHeight) * multiplier;
    }

    /// <summary>Pixels per canvas unit for a canvas laid out for reference that scales with a screen of that size.</summary>
    public static float ScreenScale(Vector2 reference, float matchWidthOrHeight, float screenWidth, float screenHeight)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screenWidth <= 0f || screenHeight <= 0f)
        {
            return 1f;
        }
        float byWidth = MathF.Log2(screenWidth / reference.X);
        float byHeight = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * Mathf.Clamp01(matchWidthOrHeight));
    }

    protected override void OnEnable() => GameObject.Engine.RenderingSystem.Add(this);

    protected override void OnDisable() => GameObject.Engine.RenderingSystem.Remove(this);
}
