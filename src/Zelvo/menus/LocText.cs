using System;

namespace Zelvo.Menus;

/// <summary>
/// A text the player reads, in every language the game offers: <c>texts[i]</c> is the text in
/// language i, in the order of <see cref="Languages.Codes"/>.
/// </summary>
public sealed class LocText
{
    public string[] texts;

    public LocText(string key, params string[] texts)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(texts);
        Key = key;
        this.texts = texts;
    }

    /// <summary>The name of the text in the language files.</summary>
    public string Key { get; }

    /// <summary>The text in a language, or the first language's for an index the text does not have.</summary>
    public string In(int language) => language >= 0 && language < texts.Length ? texts[language] : texts[0];

    public override string ToString() => Key;
}
