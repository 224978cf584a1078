using System.Collections.Generic;
using Zelvo.Core;
using Zelvo.Platform;

namespace Zelvo.Menus;

/// <summary>A flag on the languages place: a press chooses its language and saves the options, even when the language stays.</summary>
public sealed class FlagButton : MenuButton
{
    private readonly List<TextLocaliser> localisers = new();

#pragma warning disable CA1051, IDE1006 // set by the scene, under the game's own name
    public int languageInt;
#pragma warning restore CA1051, IDE1006

    protected override bool Saves => true;

    protected override void Act() => ChangeLanguage(languageInt);

    public void ChangeLanguage(int language)
    {
        InputManager.inputs!.language = language;
        GameObject.FindObjectsOfType(localisers);
        for (int i = 0; i < localisers.Count; i++)
        {
            localisers[i].Localise();
        }
        localisers.Clear();
    }
}
