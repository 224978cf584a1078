using System;
using System.Collections.Generic;

namespace Zelvo.Levels;

/// <summary>The levels of one pack scene ("Pack A" .. "Pack H") in play order.</summary>
public sealed class LevelPackDefinition
{
    public LevelPackDefinition(string name, IReadOnlyList<LevelDefinition> levels, PackRanks? ranks = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(levels);
        if (name.Length != 6 || !name.StartsWith("Pack ", StringComparison.Ordinal) || name[5] is < 'A' or > 'H')
        {
            throw new ArgumentException($"A pack is named \"Pack A\" .. \"Pack H\", not \"{name}\".", nameof(name));
        }
        Name = name;
        Levels = levels;
        Ranks = ranks;
    }

    /// <summary>The pack's rank bounds, or null for a file without a 'ranks' line.</summary>
    public PackRanks? Ranks { get; }

    /// <summary>The pack's scene name, such as "Pack A".</summary>
    public string Name { get; }

    /// <summary>Level n is at index n - 1.</summary>
    public IReadOnlyList<LevelDefinition> Levels { get; }

    /// <summary>
    /// Lines written in a form that is still read but going away, each "file:line:column: what;
    /// write it as '...'" with the line that replaces it.
    /// </summary>
    public IReadOnlyList<string> Warnings { get; init; } = Array.Empty<string>();

    /// <summary>1 for "Pack A" .. 8 for "Pack H".</summary>
    public int Number => Name[^1] - 'A' + 1;

    public LevelDefinition Level(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, Levels.Count);
        return Levels[number - 1];
    }
}
