using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;

namespace Zelvo.Levels;

/// <summary>
/// A hash of what a level plays like: every element of its definition, and of each level whose ball
/// or boxes also roll in it, but not its title, its par, its solution or where it stands in the file. A kept
/// run names its level by this hash, so a run made on another version of the level is never played.
/// </summary>
public static class LevelHash
{
    /// <summary>Parts of a definition that do not change how it plays.</summary>
    private static readonly HashSet<string> NotPlayed = new(StringComparer.Ordinal)
    {
        nameof(LevelDefinition.Title), nameof(LevelDefinition.Par), nameof(LevelDefinition.Solution),
        nameof(LevelDefinition.ParLine), nameof(LevelDefinition.SolutionLine), nameof(LevelDefinition.Line),
    };

    /// <summary>64 lower-case hex digits (SHA-256).</summary>
    public static string Of(LevelPackDefinition pack, int level)
    {
        ArgumentNullException.ThrowIfNull(pack);
        var text = new StringBuilder(2048);
        Describe(text, pack.Level(level));
        foreach (LevelDefinition other in pack.Levels)
        {
            if (other.Number != level && (other.Ball.SecondaryLevels.Contains(level) || other.ExtraBodies.Any(b => b.SecondaryLevels.Contains(level))))
            {
                text.Append("\nrolls here:");
                Describe(text, other);
            }
        }
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>
    /// Every pack scene built hashes its whole pack, and the level check builds thousands of them from
    /// one definition: a pack read once is hashed once. A pack file read again is a new definition.
    /// </summary>
    private static readonly ConditionalWeakTable<LevelPackDefinition, string[]> Hashed = new();

    /// <summary>The hash of every level of the pack, level n at n - 1.</summary>
    public static string[] OfEvery(LevelPackDefinition pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        return (string[])Hashed.GetValue(pack, static p =>
        {
            var hashes = new string[p.Levels.Count];
            for (int i = 0; i < hashes.Length; i++)
            {
                hashes[i] = Of(p, i + 1);
            }
            return hashes;
        }).Clone();
    }

    public static bool IsWellFormed(string hash) =>
        hash.Length == 64 && hash.All(c => c is (>= '0' and <= '9') or (>= 'a' and <= 'f'));

    private static void Describe(StringBuilder text, LevelDefinition level)
    {
        foreach (PropertyInfo property in Properties(typeof(LevelDefinition)))
        {
            if (!NotPlayed.Contains(property.Name))
            {
                text.Append(property.Name).Append('=');
                Value(text, property.GetValue(level));
                text.Append(';');
            }
        }
    }

    /// <summary>Sorted by name: reflection promises no order, and the hash must not move between builds.</summary>
    private static IEnumerable<PropertyInfo> Properties(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetIndexParameters().Length == 0 && p.Name != "EqualityContract")
            .OrderBy(p => p.Name, StringComparer.Ordinal);

    private static void Value(StringBuilder text, object? value)
    {
        switch (value)
        {
            case null:
                text.Append('-');
                break;
            case string s:
                text.Append('"').Append(s.Replace("\"", "\\\"", StringComparison.Ordinal)).Append('"');
                break;
            case float f:
                text.Append(f.ToString("R", CultureInfo.InvariantCulture));
                break;
            case Vector2 v:
                text.Append('(').Append(v.X.ToString("R", CultureInfo.InvariantCulture)).Append(',')
                    .Append(v.Y.ToString("R", CultureInfo.InvariantCulture)).Append(')');
                break;
            case char c:
                text.Append('\'').Append(c).Append('\'');
                break;
            case Enum e:
                text.Append(e.ToString());
                break;
            case IFormattable number:
                text.Append(number.ToString(null, CultureInfo.InvariantCulture));
                break;
            case bool b:
                text.Append(b ? '1' : '0');
                break;
            case IEnumerable items:
                text.Append('[');
                foreach (object? item in items)
                {
                    Value(text, item);
                    text.Append(',');
                }
                text.Append(']');
                break;
            default:
                text.Append('{');
                foreach (PropertyInfo property in Properties(value.GetType()))
                {
                    text.Append(property.Name).Append('=');
                    Value(text, property.GetValue(value));
                    text.Append(';');
                }
                text.Append('}');
                break;
        }
    }
}
