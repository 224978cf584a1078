using Zelvo.Platform;

namespace Zelvo.Scenes;

/// <summary>The colours of the levels, chosen to read well with every filter.</summary>
public static class Palette
{
    public static Color Background => Color.FromHex("#14171f");
    /// <summary>The panel behind each menu place, a step lighter than the background.</summary>
    public static Color Card => Color.FromHex("#1c2130");
    public static Color Wall => Color.FromHex("#3b4a6b");
    public static Color WallEdge => Color.FromHex("#5d73a3");
    public static Color Ball => Color.FromHex("#ffb347");
    public static Color Box => Color.FromHex("#c98b5a");
    public static Color EndPoint => Color.FromHex("#5fe3a1");
    public static Color Text => Color.FromHex("#e8ecf4");
    public static Color Gold => Color.FromHex("#ffd24a");
    public static Color Platform => Color.FromHex("#a9b8d6");
    public static Color Decoration => Color.FromHex("#4b5a80");
    public static Color Zone => Color.FromHex("#8fb8ff");

    /// <summary>Pairs (a door and its switch, two teleport points) share a colour and a symbol; these stay apart for most kinds of colour sight.</summary>
    public static Color Pair(int index) => (index % 4) switch
    {
        0 => Color.FromHex("#56b4e9"),
        1 => Color.FromHex("#cc79a7"),
        2 => Color.FromHex("#f0e442"),
        _ => Color.FromHex("#d55e00"),
    };
}
