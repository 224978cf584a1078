using System.Collections.Generic;

namespace Zelvo.Platform.Rendering;

/// <summary>
/// A list of registered components that stays cheap with tens of thousands of members (the walls
/// of a large level): adding and removing are constant time, and removed members leave the list
/// in one pass the next time it is read, in their order of registration.
/// </summary>
internal sealed class MemberList<T>
    where T : class
{
    /// <summary>Removed members kept for the next read at the most, unless the rest are more.</summary>
    private const int CompactAt = 16;

    private readonly List<T> items = new();
    private readonly HashSet<T> members = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<T> removed = new(ReferenceEqualityComparer.Instance);

    /// <summary>The members, in registration order; valid until the next add or remove.</summary>
    public List<T> Items
    {
        get
        {
            if (removed.Count > 0)
            {
                Compact();
            }
            return items;
        }
    }

    public void Add(T item)
    {
        // Removed and added back before the list was read: it never left the list.
        if (removed.Remove(item))
        {
            members.Add(item);
        }
        else if (members.Add(item))
        {
            items.Add(item);
        }
    }

    public void Remove(T item)
    {
        if (members.Remove(item))
        {
            removed.Add(item);
            // A list nobody reads (a game without a window) would keep every member it ever had, and
            // with them whole scenes long unloaded; once the removed outnumber the rest they go at once.
            if (removed.Count > CompactAt && removed.Count > members.Count)
            {
                Compact();
            }
        }
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            T item = items[i];
            if (!removed.Contains(item))
            {
                items[kept++] = item;
            }
        }
        items.RemoveRange(kept, items.Count - kept);
        removed.Clear();
    }
}
