using Zelvo.Menus;

namespace Zelvo.Scenes;

/// <summary>
/// The words the pack scene's screen layer shows of its own, read from the language files in the
/// language chosen when they are shown.
/// </summary>
public static class HudTexts
{
    /// <summary>Above a result that became the record.</summary>
    public static string NewRecord => GameTexts.Now("level.newRecord");

    /// <summary>Above a result in time mode that did not beat the record.</summary>
    public static string Time => GameTexts.Now("level.time");

    /// <summary>Above a result in moves mode that did not beat the record.</summary>
    public static string Moves => GameTexts.Now("level.moves");

    /// <summary>Above the results of a finished pack.</summary>
    public static string PackDone => GameTexts.Now("level.packComplete");

    /// <summary>Before the sum of a finished pack's results.</summary>
    public static string Total => GameTexts.Now("level.total");
}
