using System;
using System.Globalization;
using Zelvo.Menus;

namespace Zelvo.Scenes;

/// <summary>
/// What the player reads when an achievement is completed: the keys of its texts in the language
/// files, where "{0}" stands for the pack's name in the chosen language.
/// </summary>
public static class AchievementTexts
{
    public const string PackCompleteKey = "achievement.packComplete";
    public const string RankTimeKey = "achievement.rankTime";
    public const string RankMovesKey = "achievement.rankMoves";
    public const string AllPacksKey = "achievement.allPacks";

    /// <summary>The key of an achievement's text and the pack it names, or null for an identifier the game never reports.</summary>
    public static (string Key, string Pack)? KeyOf(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (id == "completepackall")
        {
            return (AllPacksKey, "");
        }
        foreach ((string prefix, string key) in Prefixes)
        {
            if (id.Length == prefix.Length + 1 && id.StartsWith(prefix, StringComparison.Ordinal) && id[^1] is >= 'a' and <= 'h')
            {
                return (key, "Pack " + char.ToUpperInvariant(id[^1]));
            }
        }
        return null;
    }

    /// <summary>The text shown for an achievement in the chosen language, or null when there is nothing to show for it.</summary>
    public static string? TextOf(string id) =>
        KeyOf(id) is var (key, pack) ? string.Format(CultureInfo.InvariantCulture, GameTexts.Now(key), PackName(pack)) : null;

    /// <summary>"Pack C" in the chosen language.</summary>
    public static string PackName(string pack) => pack.Length == 0
        ? ""
        : GameTexts.Now("menu.pack").Replace("{0}", pack.Replace("Pack ", "", StringComparison.Ordinal), StringComparison.Ordinal);

    private static readonly (string Prefix, string Key)[] Prefixes =
    {
        ("completepack", PackCompleteKey),
        ("spacktimes", RankTimeKey),
        ("spackmoves", RankMovesKey),
    };
}
