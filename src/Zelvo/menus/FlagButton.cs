using System.Collections.Generic;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Menus;

/// <summary>A flag on the languages place: a press chooses its language and saves the options, even when the language stays.</summary>
public sealed class FlagButton : MenuButton
{
    private readonly List<TextLocaliser> localisers = new();

    public int languageInt;

    /// <summary>The frame round the flag, lit while its language is the chosen one.</summary>
    internal SpriteRenderer? marker;

    protected override bool Saves => true;

    protected override void Act() => ChangeLanguage(languageInt);

    protected override void Update()
    {
        if (marker is not null)
        {
            marker.Color = InputManager.inputs.IsAlive() && InputManager.inputs.language == languageInt ? ChoiceColors.Chosen : ChoiceColors.Other;
        }
    }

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
