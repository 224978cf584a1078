using System;
using System.Collections.Generic;

namespace Zelvo.Platform.Serialization;

/// <summary>
/// One serialisable object as the file sees it: its full class name, the library it claims to come
/// from, and its members in declaration order.
/// </summary>
public sealed class NrbfClass
{
    private readonly NrbfMember[] members;

    public NrbfClass(string name, string libraryName, IEnumerable<NrbfMember> members)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        ArgumentNullException.ThrowIfNull(members);
        Name = name;
        LibraryName = libraryName;
        this.members = [.. members];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (NrbfMember member in this.members)
        {
            ArgumentNullException.ThrowIfNull(member, nameof(members));
            if (!seen.Add(member.Name))
            {
                throw new ArgumentException($"Member '{member.Name}' appears twice.", nameof(members));
            }
        }
    }

    public string Name { get; }

    public string LibraryName { get; }

    public IReadOnlyList<NrbfMember> Members => members;

    /// <summary>The value of a member; a wrong name or type is a programming error and throws.</summary>
    public T Get<T>(string memberName)
    {
        foreach (NrbfMember member in members)
        {
            if (member.Name == memberName)
            {
                return member.Value is T value
                    ? value
                    : throw new InvalidCastException($"Member '{memberName}' holds {member.Value.GetType()}, not {typeof(T)}.");
            }
        }
        throw new KeyNotFoundException($"{Name} has no member '{memberName}'.");
    }
}
