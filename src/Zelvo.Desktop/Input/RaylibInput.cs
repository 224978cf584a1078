using System.Numerics;
using Raylib_cs;
using Zelvo.Platform.Input;

namespace Zelvo.Desktop.Input;

/// <summary>
/// Reads the keyboard and the mouse into the engine's input once a frame. The mouse is the primary
/// pointer, and a drag with its button down is one touch, so swipes work without a touch screen.
/// </summary>
internal sealed class RaylibInput
{
    private readonly MouseTouch touch = new();

    public void Fill(InputFrame input)
    {
        input.BeginFrame();
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            Key key = KeyMap.ToGame(k);
            if (key != Key.None)
            {
                input.PressKey(key);
            }
        }
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        input.ScreenWidth = width;
        input.ScreenHeight = height;
        input.ScreenDpi = Dpi();

        Vector2 mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, height - mouse.Y);
        input.PointerPosition = position;
        input.PointerDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (touch.Next(input.PointerDown, input.PointerHeld, input.PointerUp, position) is { } t)
        {
            input.AddTouch(t);
        }
    }

    /// <summary>Dots per inch from the monitor's size in millimetres; 96 when the monitor does not say.</summary>
    private static float Dpi()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        int pixels = Raylib.GetMonitorWidth(monitor);
        return millimetres > 0 && pixels > 0 ? pixels / (millimetres / 25.4f) : 96f;
    }
}
