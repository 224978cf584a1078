using System;
using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Input;

namespace Zelvo.Menus;

/// <summary>
/// Shrinks a menu place's content when the window shows less than the place was laid out for (a
/// tall window, a long thin one), so nothing is cut off; it never grows it beyond its own size.
/// </summary>
public sealed class MenuPlaceFitter : Component
{
    /// <summary>The camera of the place; its lens says how much of the world the window shows.</summary>
    public VirtualCamera? vcam;

    /// <summary>The world size the content needs, margins included.</summary>
    public Vector2 DesignSize { get; set; } = new(12.6f, 13f);

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (vcam is null || Screen.Height <= 0)
        {
            return;
        }
        float viewHeight = 2f * vcam.OrthographicSize;
        float viewWidth = viewHeight * Screen.Width / Screen.Height;
        float scale = MathF.Min(1f, MathF.Min(viewWidth / DesignSize.X, viewHeight / DesignSize.Y));
        // Only a change is written, so a steady menu leaves its colliders as they are.
        if (Transform.LocalScale.X != scale)
        {
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
