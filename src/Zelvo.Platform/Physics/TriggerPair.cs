namespace Zelvo.Platform.Physics;

/// <summary>Two overlapping colliders, at least one a trigger; the earlier created one comes first.</summary>
internal readonly struct TriggerPair
{
    public TriggerPair(Collider2D a, Collider2D b)
    {
        if (a.Sequence <= b.Sequence)
        {
            First = a;
            Second = b;
        }
        else
        {
            First = b;
            Second = a;
        }
    }

    /// <summary>A crossing within a step: the static trigger crossed, and where the crossing body and its collider stand in the world's order.</summary>
    public TriggerPair(Collider2D trigger, Collider2D other, long bodySequence, int colliderOrder)
        : this(trigger, other)
    {
        Trigger = trigger;
        BodySequence = bodySequence;
        ColliderOrder = colliderOrder;
    }

    public Collider2D First { get; }

    public Collider2D Second { get; }

    public Collider2D? Trigger { get; }

    public long BodySequence { get; }

    public int ColliderOrder { get; }

    /// <summary>Crossings come trigger by trigger, then body by body, then by the body's own order of its colliders.</summary>
    public int CrossingOrder(in TriggerPair other)
    {
        int byTrigger = Trigger!.Sequence.CompareTo(other.Trigger!.Sequence);
        if (byTrigger != 0)
        {
            return byTrigger;
        }
        int byBody = BodySequence.CompareTo(other.BodySequence);
        return byBody != 0 ? byBody : ColliderOrder.CompareTo(other.ColliderOrder);
    }

    public int CompareTo(in TriggerPair other)
    {
        int byFirst = First.Sequence.CompareTo(other.First.Sequence);
        return byFirst != 0 ? byFirst : Second.Sequence.CompareTo(other.Second.Sequence);
    }
}
