using System.Text.RegularExpressions;

namespace Zelvo.Service.Rules;

/// <summary>
/// The achievements the game reports: every pack done ("completepackall"), a pack done
/// ("completepacka") and rank S in a pack by time or by moves ("spacktimesa", "spackmovesh").
/// </summary>
public static partial class AchievementId
{
    public static bool IsValid(string? id) => id is not null && Pattern().IsMatch(id);

    [GeneratedRegex(@"^(completepackall|completepack[a-h]|spack(times|moves)[a-h])\z", RegexOptions.CultureInvariant)]
    private static partial Regex Pattern();
}
