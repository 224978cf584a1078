using System.Text.RegularExpressions;

namespace Zelvo.Service.Rules;

/// <summary>
/// The leaderboards the game uploads to: one per pack, mode and level ("Pack_A_Times_3",
/// "Pack_H_Moves_12") and one per pack and mode for the pack totals ("Pack_C_Times"). Anything
/// else is refused, so a store never fills up with boards nobody can open.
/// </summary>
public static partial class BoardId
{
    public static bool IsValid(string? id) => id is not null && Pattern().IsMatch(id);

    /// <summary>Time boards hold hundredths of a second; a screen divides their values by 100.</summary>
    public static bool IsTimeBoard(string id) => id.Contains("_Times", System.StringComparison.Ordinal);

    [GeneratedRegex(@"^Pack_[A-H]_(Times|Moves)(_([1-9]|1[0-2]))?\z", RegexOptions.CultureInvariant)]
    private static partial Regex Pattern();
}
