/*
 * Translates raylib key codes into the game's Key values through one stateless method, which
 * RaylibInput.Fill calls for each press it takes from raylib's queue; a result of Key.None makes
 * it drop that press.
 */
using Raylib_cs;
using Zelvo.Platform.Input;

namespace Zelvo.Desktop.Input;

/// <summary>raylib's keys as the game's keys.</summary>
internal static class KeyMap
{
    public static Key ToGame(KeyboardKey key)
    {
        // The ranges map by offset, so both enums must keep these keys consecutive and in the same
        // order: C is 2 past A and becomes Key.A + 2.
        if (key >= KeyboardKey.A && key <= KeyboardKey.Z)
        {
            return Key.A + (key - KeyboardKey.A);
        }
        if (key >= KeyboardKey.Zero && key <= KeyboardKey.Nine)
        {
            return Key.Alpha0 + (key - KeyboardKey.Zero);
        }
        if (key >= KeyboardKey.F1 && key <= KeyboardKey.F12)
        {
            return Key.F1 + (key - KeyboardKey.F1);
        }
        return key switch
        {
            KeyboardKey.Left => Key.LeftArrow,
            KeyboardKey.Right => Key.RightArrow,
            KeyboardKey.Up => Key.UpArrow,
            KeyboardKey.Down => Key.DownArrow,
            KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Return,
            KeyboardKey.Escape => Key.Escape,
            KeyboardKey.Space => Key.Space,
            KeyboardKey.Backspace => Key.Backspace,
            KeyboardKey.Tab => Key.Tab,
            _ => Key.None,
        };
    }
}
