namespace Zelvo.Scenes;

/// <summary>
/// The words the pack scene's screen layer shows of its own, in one place so that a translation
/// has one place to replace them.
/// </summary>
public static class HudTexts
{
    /// <summary>Above a result that became the record.</summary>
    public static string NewRecord { get; set; } = "New record";

    /// <summary>Above a result in time mode that did not beat the record.</summary>
    public static string Time { get; set; } = "Time";

    /// <summary>Above a result in moves mode that did not beat the record.</summary>
    public static string Moves { get; set; } = "Moves";

    /// <summary>Above the results of a finished pack.</summary>
    public static string PackDone { get; set; } = "Pack complete";

    /// <summary>Before the sum of a finished pack's results.</summary>
    public static string Total { get; set; } = "Total";
}
