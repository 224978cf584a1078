using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zelvo.Levels;

/// <summary>
/// Writes the solver's fewest turns into a pack file as the levels' par lines, touching nothing else:
/// an existing par line keeps its place and its comment, a level without one gets it under its level line.
/// </summary>
public static partial class ParLines
{
    /// <summary>The text with the given par of each level number; levels not named are left as they are.</summary>
    public static string Rewrite(string text, LevelPackDefinition pack, IReadOnlyDictionary<int, int> pars)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(pack);
        ArgumentNullException.ThrowIfNull(pars);
        string newline = text.Contains("\r\n", StringComparison.Ordinal) ? "\r\n" : "\n";
        var lines = new List<string>(text.Split('\n'));
        var inserts = new SortedDictionary<int, string>();
        foreach (LevelDefinition level in pack.Levels)
        {
            if (!pars.TryGetValue(level.Number, out int par))
            {
                continue;
            }
            string number = par.ToString(CultureInfo.InvariantCulture);
            if (level.ParLine > 0)
            {
                int at = level.ParLine - 1;
                lines[at] = ParNumber().Replace(lines[at], "${head}" + number, 1);
            }
            else
            {
                inserts[level.Line] = "par " + number + (newline == "\r\n" ? "\r" : "");
            }
        }
        // From the bottom up, so the line numbers above each insert still hold.
        foreach (KeyValuePair<int, string> insert in Reverse(inserts))
        {
            lines.Insert(insert.Key, insert.Value);
        }
        return string.Join('\n', lines);
    }

    private static List<KeyValuePair<int, string>> Reverse(SortedDictionary<int, string> inserts)
    {
        var list = new List<KeyValuePair<int, string>>(inserts);
        list.Reverse();
        return list;
    }

    [GeneratedRegex(@"^(?<head>\s*par:?\s+)\d+")]
    private static partial Regex ParNumber();
}
