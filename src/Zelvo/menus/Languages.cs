namespace Zelvo.Menus;

/// <summary>
/// The languages the game offers, in index order. The index is what the options file stores and
/// what every flag selects, so a new language goes at the end.
/// </summary>
public static class Languages
{
    /// <summary>The file of language i is languages/<c>Codes[i]</c>.txt.</summary>
    public static readonly string[] Codes = { "en", "es", "fr", "de", "pt", "it" };

    public static int Count => Codes.Length;

    public const string FolderName = "languages";

    /// <summary>The language a stored index stands for: one the game does not offer falls back to the first.</summary>
    public static int Known(int language) => language >= 0 && language < Codes.Length ? language : 0;
}
