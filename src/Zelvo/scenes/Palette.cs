using Zelvo.Platform;

namespace Zelvo.Scenes;

/// <summary>The colours of the levels, chosen to read well with every filter.</summary>
public static class Palette
{
    public static Color Background => Color.FromHex("#14171f");
    public static Color Wall => Color.FromHex("#3b4a6b");
    public static Color WallEdge => Color.FromHex("#5d73a3");
    public static Color Ball => Color.FromHex("#ffb347");
    public static Color Box => Color.FromHex("#c98b5a");
    public static Color EndPoint => Color.FromHex("#5fe3a1");
    public static Color Text => Color.FromHex("#e8ecf4");
    public static Color Gold => Color.FromHex("#ffd24a");
}
