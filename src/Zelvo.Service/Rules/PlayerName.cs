using System;
using System.Buffers;
using System.Globalization;
using System.Text;

namespace Zelvo.Service.Rules;

/// <summary>
/// Display names as boards show them: trimmed, 1 to 24 characters, every one printable. Control,
/// format and unassigned characters would let a name hide itself, reorder a row or break a log line.
/// </summary>
public static class PlayerName
{
    public const int MaxLength = 24;

    /// <summary>The trimmed name, or null when it is empty, too long or holds a character that does not print.</summary>
    public static string? Normalise(string? raw)
    {
        if (raw is null)
        {
            return null;
        }
        string name = raw.Trim();
        int count = 0;
        for (int i = 0; i < name.Length; count++)
        {
            // A lone surrogate is not a character at all.
            if (Rune.DecodeFromUtf16(name.AsSpan(i), out Rune rune, out int used) != OperationStatus.Done || !Prints(rune))
            {
                return null;
            }
            i += used;
        }
        return count is >= 1 and <= MaxLength ? name : null;
    }

    private static bool Prints(Rune rune) => Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        _ => true,
    };
}
