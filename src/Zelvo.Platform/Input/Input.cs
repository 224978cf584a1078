using System.Numerics;

namespace Zelvo.Platform.Input;

/// <summary>The running engine's input of the current frame.</summary>
public static class Input
{
    private static InputFrame Frame => Engine.Require().Input;

    public static bool GetKeyDown(Key key) => Frame.KeyWentDown(key);

    /// <summary>Button 0 is the primary pointer (the mouse, or the first touch).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && Frame.PointerDown;

    public static bool GetMouseButton(int button) => button == 0 && Frame.PointerHeld;

    public static bool GetMouseButtonUp(int button) => button == 0 && Frame.PointerUp;

    /// <summary>The pointer position in pixels, origin bottom left, z = 0.</summary>
    public static Vector3 MousePosition => new(Frame.PointerPosition, 0f);

    public static int TouchCount => Frame.Touches.Count;

    public static Touch GetTouch(int index) => Frame.Touches[index];
}
