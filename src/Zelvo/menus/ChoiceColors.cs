using Zelvo.Platform;

namespace Zelvo.Menus;

/// <summary>How a button of a set of choices shows that it is the one chosen.</summary>
public static class ChoiceColors
{
    public static Color Chosen => Color.FromHex("#2f8f68");

    public static Color Other => Color.FromHex("#3b4a6b");
}
