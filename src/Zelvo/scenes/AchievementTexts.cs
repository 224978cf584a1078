using System;
using System.Collections.Generic;
using System.Globalization;

namespace Zelvo.Scenes;

/// <summary>
/// What the player reads when an achievement is completed. The texts sit here under their keys,
/// in one place, so a translation has one table to fill; "{0}" stands for the pack's name.
/// </summary>
public static class AchievementTexts
{
    public const string PackCompleteKey = "achievement.packComplete";
    public const string RankTimeKey = "achievement.rankTime";
    public const string RankMovesKey = "achievement.rankMoves";
    public const string AllPacksKey = "achievement.allPacks";

    public static IReadOnlyDictionary<string, string> English { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [PackCompleteKey] = "{0} complete",
        [RankTimeKey] = "Rank S in {0} (time)",
        [RankMovesKey] = "Rank S in {0} (moves)",
        [AllPacksKey] = "Every pack complete",
    };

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

    /// <summary>The text shown for an achievement, or null when there is nothing to show for it.</summary>
    public static string? TextOf(string id) =>
        KeyOf(id) is var (key, pack) ? string.Format(CultureInfo.InvariantCulture, English[key], pack) : null;

    private static readonly (string Prefix, string Key)[] Prefixes =
    {
        ("completepack", PackCompleteKey),
        ("spacktimes", RankTimeKey),
        ("spackmoves", RankMovesKey),
    };
}
