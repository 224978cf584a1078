using Zelvo.Platform;

namespace Zelvo.Scenes;

/// <summary>
/// The one palette of the game, chosen to read well with every filter: everything a player must
/// see stands at least 3:1 against the background it lies on.
/// </summary>
public static class Palette
{
    public static Color Background => Color.FromHex("#14171f");
    public static Color Wall => Color.FromHex("#6478a8");
    public static Color WallEdge => Color.FromHex("#5d73a3");
    /// <summary>The top of the backdrop: the background lightens a little toward it, a quiet depth.</summary>
    public static Color BackgroundTop => Color.FromHex("#1d2233");
    /// <summary>The circle that closes a pack: a colour of its own, so leaving reads as a move, not a cut.</summary>
    public static Color LeaveCircle => Color.FromHex("#2e3a5c");
    public static Color Shadow => Color.FromHex("#000000").WithAlpha(0.35f);
    public static Color Highlight => Color.FromHex("#ffffff").WithAlpha(0.55f);
    /// <summary>The panel behind each menu place, a step lighter than the background.</summary>
    public static Color Card => Color.FromHex("#1c2130");
    public static Color Ball => Color.FromHex("#ffb347");

    /// <summary>Extra balls roll like the ball but never turn the world; silver, so the one the turns drive stands out.</summary>
    public static Color OtherBall => Color.FromHex("#d7dce8");
    public static Color Box => Color.FromHex("#c98b5a");
    public static Color EndPoint => Color.FromHex("#5fe3a1");
    public static Color Text => Color.FromHex("#e8ecf4");
    public static Color Gold => Color.FromHex("#ffd24a");
    public static Color Platform => Color.FromHex("#a9b8d6");
    public static Color Decoration => Color.FromHex("#8a7bbd");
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
