using System.Numerics;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>Texts the scenes build with a localiser, so they follow the chosen language.</summary>
public static class LocalisedTexts
{
    /// <summary>Adds a localiser for key to an object that has (or will be given) a text; it starts with the first language's text.</summary>
    public static TextLocaliser Localise(GameObject go, string key, IText text)
    {
        System.ArgumentNullException.ThrowIfNull(go);
        System.ArgumentNullException.ThrowIfNull(text);
        LocText loc = GameTexts.Get(key);
        text.Text = loc.texts[0];
        var localiser = go.AddComponent<TextLocaliser>();
        localiser.locText = loc;
        return localiser;
    }

    /// <summary>As <see cref="Localise"/>, for a text whose "{0}" the scene fills in (a pack's letter) in every language.</summary>
    public static TextLocaliser LocaliseWith(GameObject go, string key, IText text, string value)
    {
        System.ArgumentNullException.ThrowIfNull(value);
        TextLocaliser localiser = Localise(go, key, text);
        string[] filled = new string[localiser.locText!.texts.Length];
        for (int i = 0; i < filled.Length; i++)
        {
            filled[i] = localiser.locText.texts[i].Replace("{0}", value, System.StringComparison.Ordinal);
        }
        localiser.locText = new LocText(key, filled);
        text.Text = filled[0];
        return localiser;
    }

    /// <summary>A screen text in a box of the canvas, localised from key.</summary>
    public static UIText Screen(GameObject parent, string name, string key, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var go = LevelHud.Element(parent, name, anchor, position, size, new Vector2(0.5f, 0.5f));
        var text = LevelHud.TextOn(go, fontSize, color);
        Localise(go, key, text);
        return text;
    }
}
