/*
 * Assembles the exit button at a given spot, labels it in the player's language, and hands its
 * press action and ring to the focus.
 */
using System.Numerics;
using Zelvo.Menus;
using Zelvo.Platform;

namespace Zelvo.Scenes;

/// <summary>The title place's exit button: it saves the options, then the game ends.</summary>
public static class TitleExit
{
    public const int Place = 3;

    public static ExitButtonController Build(GameObject spot, PlaceButtonFocus focus)
    {
        System.ArgumentNullException.ThrowIfNull(spot);
        System.ArgumentNullException.ThrowIfNull(focus);
        var (go, _, ring) = MenuWidgets.Button(spot, "Exit", Vector2.Zero, new Vector2(3f, 0.85f));
        var words = go.AddComponent<Platform.Rendering.TextMesh>();
        words.CharacterSize = 0.4f;
        // 2.7 of the button's 3 units, leaving 0.3 spare beside a long translation.
        words.MaxWidth = 2.7f;
        words.Color = Palette.Text;
        words.SortingOrder = 2;
        LocalisedTexts.Localise(go, "menu.exit", words);
        var exit = go.AddComponent<ExitButtonController>();
        // The delegate is bound to the same controller the caller gets back.
        focus.Add(Place, exit.Press, ring);
        return exit;
    }
}
