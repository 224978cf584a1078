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

    /// <summary>A screen text in a box of the canvas, localised from key.</summary>
    public static UIText Screen(GameObject parent, string name, string key, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var go = LevelHud.Element(parent, name, anchor, position, size, new Vector2(0.5f, 0.5f));
        var text = go.AddComponent<UIText>();
        text.FontSize = fontSize;
        text.Color = color;
        Localise(go, key, text);
        return text;
    }
}
