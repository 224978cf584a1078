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
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>Off: one canvas unit is one pixel whatever the window.</summary>
    public bool ScaleWithScreen { get; set; } = true;

    /// <summary>0 follows the window's width, 1 its height, between them a blend of both.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Pixels per canvas unit on a screen of that size.</summary>
    public float ScaleFactor(float screenWidth, float screenHeight)
    {
        if (!ScaleWithScreen || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screenWidth <= 0f || screenHeight <= 0f)
        {
            return 1f;
        }
        float byWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        float byHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * Mathf.Clamp01(MatchWidthOrHeight));
    }

    protected override void OnEnable() => GameObject.Engine.RenderingSystem.Add(this);

    protected override void OnDisable() => GameObject.Engine.RenderingSystem.Remove(this);
}
