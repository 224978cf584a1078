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

    public Collider2D First { get; }

    public Collider2D Second { get; }

    public int CompareTo(in TriggerPair other)
    {
        int byFirst = First.Sequence.CompareTo(other.First.Sequence);
        return byFirst != 0 ? byFirst : Second.Sequence.CompareTo(other.Second.Sequence);
    }
}
