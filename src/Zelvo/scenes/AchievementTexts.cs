using System;
using System.Globalization;
using Zelvo.Menus;

namespace Zelvo.Scenes;

/// <summary>
/// Which text of the language files tells the player about each achievement the game reports;
/// "{0}" in those texts stands for the pack's letter.
/// </summary>
public static class AchievementTexts
{
    public const string CaptionKey = "achievement.unlocked";
    public const string PackCompleteKey = "achievement.packComplete";
    public const string RankTimeKey = "achievement.rankS.time";
    public const string RankMovesKey = "achievement.rankS.moves";
    public const string AllPacksKey = "achievement.allPacks";

    private static readonly (string Prefix, string Key)[] Prefixes =
    {
        ("completepack", PackCompleteKey),
        ("spacktimes", RankTimeKey),
        ("spackmoves", RankMovesKey),
    };

    /// <summary>The key of an achievement's text and the pack letter it names, or null for an identifier the game never reports.</summary>
    public static (string Key, string Letter)? KeyOf(string id)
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
                return (key, char.ToUpperInvariant(id[^1]).ToString());
            }
        }
        return null;
    }

    /// <summary>The text shown for an achievement in the chosen language, or null when there is nothing to show for it.</summary>
    public static string? TextOf(string id) =>
        KeyOf(id) is var (key, letter) ? string.Format(CultureInfo.InvariantCulture, GameTexts.Now(key), letter) : null;
}
