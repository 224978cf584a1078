using System;
using System.Collections.Generic;
using System.Numerics;

namespace Zelvo.Platform.Input;

/// <summary>
/// What the host saw of the player in one frame. The host fills it before each engine tick;
/// the object is reused from frame to frame, so filling it allocates nothing.
/// </summary>
public sealed class InputFrame
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly List<Touch> touches = new();

    /// <summary>Pointer position in pixels, origin at the bottom left of the screen.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The primary pointer button went down this frame.</summary>
    public bool PointerDown { get; set; }

    /// <summary>The primary pointer button is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The primary pointer button went up this frame.</summary>
    public bool PointerUp { get; set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Dots per inch of the screen; 96 when the host cannot tell.</summary>
    public float ScreenDpi { get; set; } = 96f;

    public IReadOnlyList<Touch> Touches => touches;

    public void PressKey(Key key) => keysDown[(int)key] = true;

    public bool KeyWentDown(Key key) => keysDown[(int)key];

    public void AddTouch(Touch touch) => touches.Add(touch);

    /// <summary>Forgets this frame's edges (keys, button edges, touches); the held state and position stay.</summary>
    public void BeginFrame()
    {
        Array.Clear(keysDown);
        touches.Clear();
        PointerDown = false;
        PointerUp = false;
    }
}
