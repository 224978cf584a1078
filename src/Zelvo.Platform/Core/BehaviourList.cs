using System.Collections.Generic;

namespace Zelvo.Platform;

/// <summary>
/// The components that get one kind of per-frame call, ordered by execution order and then by
/// creation. Removal during a pass leaves a hole that is closed after it; additions join after it.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Component?> items = new();
    private readonly List<Component> pending = new();
    private bool holes;

    public int Count => items.Count;

    public Component? this[int index] => items[index];

    public bool Contains(Component c) => items.Contains(c) || pending.Contains(c);

    public void Add(Component c)
    {
        if (!pending.Contains(c) && !items.Contains(c))
        {
            pending.Add(c);
        }
    }

    public void Remove(Component c)
    {
        if (pending.Remove(c))
        {
            return;
        }
        int index = items.IndexOf(c);
        if (index >= 0)
        {
            items[index] = null;
            holes = true;
        }
    }

    /// <summary>Closes holes and merges the additions in order; called between passes.</summary>
    public void Settle()
    {
        if (holes)
        {
            items.RemoveAll(static c => c is null);
            holes = false;
        }
        for (int p = 0; p < pending.Count; p++)
        {
            Component c = pending[p];
            int at = items.Count;
            while (at > 0 && Compare(items[at - 1]!, c) > 0)
            {
                at--;
            }
            items.Insert(at, c);
        }
        pending.Clear();
    }

    private static int Compare(Component a, Component b)
    {
        int byOrder = a.Info.Order.CompareTo(b.Info.Order);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }
}
