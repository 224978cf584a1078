using System;
using System.Collections.Generic;

namespace Zelvo.Platform.Physics;

/// <summary>
/// Trigger enter and exit, derived from the set of overlapping collider pairs before and after
/// each step, so every enter gets exactly one exit whatever ended the overlap: the bodies parting,
/// a body switched off or moved by code, an object deactivated or destroyed. A pair that ends
/// because one side left the simulation between two steps is reported at the next step's reports.
/// A moving body that crosses a static area within one step, too fast to be inside it before or
/// after, is reported as an enter and its exit together.
/// Reports run after the step, outside the library's locked world, so a receiver may switch
/// bodies off, move them or destroy objects; those changes show in the next step's reports.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Physics2DWorld world;
    private readonly List<Collider2D> scratch = new();
    private readonly List<TriggerPair> exits = new();
    private readonly List<TriggerPair> enters = new();
    private readonly List<TriggerPair> crossings = new();
    private List<TriggerPair> previous = new();
    private List<TriggerPair> current = new();

    public TriggerTracker(Physics2DWorld world)
    {
        this.world = world;
    }

    /// <summary>Finds the overlapping pairs after a step and what changed since the last one.</summary>
    public void Update()
    {
        (previous, current) = (current, previous);
        current.Clear();
        // Static triggers are found from the moving bodies, through the library's tree.
        world.StaticTriggerPairs(current, crossings);
        List<Collider2D> colliders = world.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider2D c = colliders[i];
            if (!c.IsTrigger || !c.HasMovingBody)
            {
                continue;
            }
            scratch.Clear();
            world.Overlaps(c, scratch);
            for (int j = 0; j < scratch.Count; j++)
            {
                Collider2D other = scratch[j];
                // Two triggers meet once: the earlier created one reports the pair.
                if (!other.IsTrigger || other.Sequence > c.Sequence)
                {
                    current.Add(new TriggerPair(c, other));
                }
            }
        }
        scratch.Clear();
        SortPairs(current);
        Diff();
        // A crossing of a body that was inside before the step is a plain exit, which the diff has.
        for (int i = crossings.Count - 1; i >= 0; i--)
        {
            if (Contains(previous, crossings[i]))
            {
                crossings.RemoveAt(i);
            }
        }
    }

    private static bool Contains(List<TriggerPair> sorted, in TriggerPair pair)
    {
        int lo = 0;
        int hi = sorted.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int cmp = sorted[mid].CompareTo(pair);
            if (cmp == 0)
            {
                return true;
            }
            if (cmp < 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return false;
    }

    /// <summary>Insertion sort: the pairs come mostly in order, and the library's sorts with a comparer allocate.</summary>
    private static void SortPairs(List<TriggerPair> pairs)
    {
        for (int i = 1; i < pairs.Count; i++)
        {
            TriggerPair item = pairs[i];
            int at = i;
            while (at > 0 && pairs[at - 1].CompareTo(item) > 0)
            {
                pairs[at] = pairs[at - 1];
                at--;
            }
            pairs[at] = item;
        }
    }

    private void Diff()
    {
        int p = 0;
        int q = 0;
        while (p < previous.Count || q < current.Count)
        {
            int cmp = p == previous.Count ? 1 : q == current.Count ? -1 : previous[p].CompareTo(current[q]);
            if (cmp < 0)
            {
                exits.Add(previous[p++]);
            }
            else if (cmp > 0)
            {
                enters.Add(current[q++]);
            }
            else
            {
                p++;
                q++;
            }
        }
    }

    /// <summary>Exits first, then enters, each in creation order of the pairs, then crossings within the step as an enter and its exit; both sides hear each.</summary>
    public void Deliver()
    {
        for (int i = 0; i < exits.Count; i++)
        {
            Tell(exits[i].First, exits[i].Second, false);
            Tell(exits[i].Second, exits[i].First, false);
        }
        for (int i = 0; i < enters.Count; i++)
        {
            Tell(enters[i].First, enters[i].Second, true);
            Tell(enters[i].Second, enters[i].First, true);
        }
        for (int i = 0; i < crossings.Count; i++)
        {
            Tell(crossings[i].First, crossings[i].Second, true);
            Tell(crossings[i].Second, crossings[i].First, true);
            Tell(crossings[i].First, crossings[i].Second, false);
            Tell(crossings[i].Second, crossings[i].First, false);
        }
        exits.Clear();
        enters.Clear();
        crossings.Clear();
    }

    /// <summary>The collider's object hears it, and its body's object when that is another one.</summary>
    private void Tell(Collider2D self, Collider2D other, bool enter)
    {
        GameObject go = self.GameObject;
        TellObject(go, other, enter);
        Rigidbody2D? rb = self.Attached;
        if (rb is not null && rb.GameObject != go)
        {
            TellObject(rb.GameObject, other, enter);
        }
    }

    private void TellObject(GameObject go, Collider2D other, bool enter)
    {
        if (!go.IsAlive() || !go.ActiveInHierarchy)
        {
            return;
        }
        List<Component> list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (!c.IsActiveAndEnabled || !(enter ? c.Info.HasTriggerEnter : c.Info.HasTriggerExit))
            {
                continue;
            }
            try
            {
                if (enter)
                {
                    c.InvokeTriggerEnter(other);
                }
                else
                {
                    c.InvokeTriggerExit(other);
                }
            }
            catch (Exception e) when (!world.Engine.RethrowComponentExceptions)
            {
                world.Engine.Logger.Error($"Exception in {c}.{(enter ? "OnTriggerEnter2D" : "OnTriggerExit2D")}: {e}");
            }
        }
    }
}
