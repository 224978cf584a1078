using System.Collections.Generic;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Zelvo.Platform.Physics;

/// <summary>Overlap tests of our own, outside the library's contacts, for triggers, effectors and clicks.</summary>
internal sealed partial class Physics2DWorld
{
    // Enough to catch a ball at the library's largest move per step against a sensor a tenth its size.
    private const int MaxPathSamples = 40;

    private readonly QueryReportFixtureDelegate overlapQuery;
    private readonly QueryReportFixtureDelegate pointQuery;
    private readonly QueryReportFixtureDelegate sweepQuery;
    private ATransform sweepTransform;
    private Rigidbody2D? sweepBody;
    private Collider2D? sweepOther;
    private int sweepOrder;
    private List<TriggerPair>? sweepTouching;
    private List<TriggerPair>? sweepCrossings;
    private int queryStamp;
    private Collider2D? querySubject;
    private Fixture? queryFixture;
    private ATransform queryTransform;
    private List<Collider2D>? queryResults;
    private AVector2 queryPoint;
    private int queryMask;

    /// <summary>
    /// Adds to results, once each, the colliders whose shapes touch the subject now: never one of
    /// its own body, never two without a moving body (static areas and walls do not meet), and only
    /// on layers that collide. Kinematic and static bodies count here, unlike in the library's contacts.
    /// </summary>
    /// <param name="subject">The trigger or area.</param>
    /// <param name="results">Colliders touching it after the step.</param>
    internal void Overlaps(Collider2D subject, List<Collider2D> results)
    {
        Body? body = subject.SimulatedBody;
        if (body is null)
        {
            return;
        }
        queryStamp++;
        body.GetTransform(out queryTransform);
        if (subject.HasMovingBody)
        {
            OverlapsThroughTree(subject, results);
        }
        else
        {
            OverlapsOfMovingBodies(subject, results);
        }
    }

    /// <summary>A moving subject can meet anything, so the library's tree of boxes finds the candidates.</summary>
    private void OverlapsThroughTree(Collider2D subject, List<Collider2D> results)
    {
        querySubject = subject;
        queryResults = results;
        for (int i = 0; i < subject.Fixtures.Count; i++)
        {
            Fixture f = subject.Fixtures[i];
            queryFixture = f;
            // The boxes kept on a fixture's proxies are not moved with the body: take the box of the pose now.
            f.Shape.ComputeAABB(out AABB box, ref queryTransform, 0);
            World.QueryAABB(overlapQuery, ref box);
        }
        querySubject = null;
        queryFixture = null;
        queryResults = null;
    }

    private bool OverlapQuery(Fixture candidate)
    {
        if (candidate.Tag is Collider2D other && other.QueryStamp != queryStamp && CanMeet(querySubject!, other))
        {
            candidate.Body.GetTransform(out ATransform otherTransform);
            if (ShapeOverlap.Touching(queryFixture!.Shape, ref queryTransform, candidate.Shape, ref otherTransform))
            {
                other.QueryStamp = queryStamp;
                queryResults!.Add(other);
            }
        }
        return true;
    }

    /// <summary>
    /// A static subject meets only moving bodies. A pack holds a handful of those against hundreds
    /// of walls, so asking each is far cheaper than walking the tree under a field that covers all.
    /// </summary>
    private void OverlapsOfMovingBodies(Collider2D subject, List<Collider2D> results)
    {
        if (subject.Fixtures.Count == 0)
        {
            return;
        }
        AABB area = BoxOf(subject, ref queryTransform);
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody2D rb = bodies[i];
            Body? body = rb.Body;
            if (body is null || !body.Enabled || rb.BodyType == RigidbodyType2D.Static)
            {
                continue;
            }
            body.GetTransform(out ATransform otherTransform);
            List<Collider2D> attached = rb.Colliders;
            for (int j = 0; j < attached.Count; j++)
            {
                Collider2D other = attached[j];
                if (other.QueryStamp == queryStamp || !CanMeet(subject, other) || !MayReach(area, other, rb, ref otherTransform, alongPath: false))
                {
                    continue;
                }
                if (Touch(subject, other, ref otherTransform))
                {
                    other.QueryStamp = queryStamp;
                    results.Add(other);
                }
            }
        }
    }

    /// <summary>
    /// Boxes first: most moving bodies are nowhere near most areas, and comparing two boxes is far
    /// cheaper than testing two shapes. With crossings wanted, the box spans the whole step.
    /// </summary>
    private static bool MayReach(AABB area, Collider2D other, Rigidbody2D rb, ref ATransform end, bool alongPath)
    {
        if (other.Fixtures.Count == 0)
        {
            return false;
        }
        AABB box = alongPath ? StepBoxOf(other, rb, ref end) : BoxOf(other, ref end);
        return AABB.TestOverlap(ref area, ref box);
    }

    /// <summary>The box a moving collider swept through in the step: where it stood and where it is, same turn.</summary>
    private static AABB StepBoxOf(Collider2D other, Rigidbody2D rb, ref ATransform end)
    {
        AABB box = BoxOf(other, ref end);
        ATransform start = end;
        start.p = rb.StepStart;
        AABB before = BoxOf(other, ref start);
        box.Combine(ref before);
        return box;
    }

    /// <summary>
    /// Every static trigger against every moving collider, found from the moving side: each moving
    /// collider asks the library's tree for what lies in the box it swept through this step, so the
    /// cost follows what is near each body instead of triggers times bodies. Gives exactly what
    /// asking each static trigger in turn gives, pair for pair: touching pairs into touching, and
    /// crossings within the step, ordered as that asking would meet them (trigger, then body, then
    /// the body's collider).
    /// </summary>
    internal void StaticTriggerPairs(List<TriggerPair> touching, List<TriggerPair> crossings)
    {
        int firstCrossing = crossings.Count;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody2D rb = bodies[i];
            Body? body = rb.Body;
            if (body is null || !body.Enabled || rb.BodyType == RigidbodyType2D.Static)
            {
                continue;
            }
            body.GetTransform(out sweepTransform);
            List<Collider2D> attached = rb.Colliders;
            for (int j = 0; j < attached.Count; j++)
            {
                Collider2D other = attached[j];
                if (other.Fixtures.Count == 0)
                {
                    continue;
                }
                queryStamp++;
                sweepBody = rb;
                sweepOther = other;
                sweepOrder = j;
                sweepTouching = touching;
                sweepCrossings = crossings;
                AABB box = StepBoxOf(other, rb, ref sweepTransform);
                World.QueryAABB(sweepQuery, ref box);
            }
        }
        sweepBody = null;
        sweepOther = null;
        sweepTouching = null;
        sweepCrossings = null;
        SortCrossings(crossings, firstCrossing);
    }

    private bool SweepQuery(Fixture candidate)
    {
        if (candidate.Tag is not Collider2D trigger || !trigger.IsTrigger || trigger.HasMovingBody || trigger.QueryStamp == queryStamp)
        {
            return true;
        }
        trigger.QueryStamp = queryStamp;
        Body? body = trigger.SimulatedBody;
        Collider2D other = sweepOther!;
        if (body is null || !CanMeet(trigger, other))
        {
            return true;
        }
        body.GetTransform(out queryTransform);
        AABB area = BoxOf(trigger, ref queryTransform);
        if (!MayReach(area, other, sweepBody!, ref sweepTransform, alongPath: true))
        {
            return true;
        }
        if (Touch(trigger, other, ref sweepTransform))
        {
            // Two triggers meet once: the earlier created one reports the pair.
            if (!other.IsTrigger || other.Sequence > trigger.Sequence)
            {
                sweepTouching!.Add(new TriggerPair(trigger, other));
            }
        }
        else if (CrossedInStep(trigger, other, sweepBody!, ref sweepTransform))
        {
            sweepCrossings!.Add(new TriggerPair(trigger, other, sweepBody!.Sequence, sweepOrder));
        }
        return true;
    }

    /// <summary>Insertion sort by trigger, body, then the body's collider: a step crosses few areas, and this allocates nothing.</summary>
    private static void SortCrossings(List<TriggerPair> crossings, int from)
    {
        for (int i = from + 1; i < crossings.Count; i++)
        {
            TriggerPair item = crossings[i];
            int at = i;
            while (at > from && crossings[at - 1].CrossingOrder(item) > 0)
            {
                crossings[at] = crossings[at - 1];
                at--;
            }
            crossings[at] = item;
        }
    }

    private static AABB BoxOf(Collider2D c, ref ATransform pose)
    {
        c.Fixtures[0].Shape.ComputeAABB(out AABB box, ref pose, 0);
        for (int i = 1; i < c.Fixtures.Count; i++)
        {
            c.Fixtures[i].Shape.ComputeAABB(out AABB more, ref pose, 0);
            box.Combine(ref more);
        }
        return box;
    }

    private bool Touch(Collider2D subject, Collider2D other, ref ATransform otherTransform)
    {
        for (int i = 0; i < subject.Fixtures.Count; i++)
        {
            Fixture mine = subject.Fixtures[i];
            for (int j = 0; j < other.Fixtures.Count; j++)
            {
                Fixture theirs = other.Fixtures[j];
                if (ShapeOverlap.Touching(mine.Shape, ref queryTransform, theirs.Shape, ref otherTransform))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// A fast body can cross a thin area within one step and be past it after. Poses along the
    /// straight path from where it stood, no further apart than half the collider's smaller side,
    /// catch that.
    /// </summary>
    private bool CrossedInStep(Collider2D subject, Collider2D other, Rigidbody2D rb, ref ATransform end)
    {
        AVector2 travel = end.p - rb.StepStart;
        float distance = travel.Length();
        if (distance == 0f || other.Fixtures.Count == 0)
        {
            return false;
        }
        other.Fixtures[0].Shape.ComputeAABB(out AABB box, ref end, 0);
        float spacing = 0.5f * System.MathF.Min(box.Width, box.Height);
        if (spacing <= 0f || distance <= spacing)
        {
            return false;
        }
        int samples = System.Math.Min((int)System.MathF.Ceiling(distance / spacing), MaxPathSamples);
        ATransform pose = end;
        for (int k = 1; k < samples; k++)
        {
            pose.p = rb.StepStart + travel * (k / (float)samples);
            if (Touch(subject, other, ref pose))
            {
                return true;
            }
        }
        return false;
    }

    private bool CanMeet(Collider2D subject, Collider2D other) =>
        other != subject
        && (other.Attached is null || other.Attached != subject.Attached)
        && (subject.HasMovingBody || other.HasMovingBody)
        && LayersCollide(subject, other);

    /// <summary>Adds every simulated collider containing a world point on a layer in the mask, once each.</summary>
    internal void CollidersAt(Vector2 point, int layerMask, List<Collider2D> results)
    {
        queryStamp++;
        queryPoint = point.ToAether();
        queryMask = layerMask;
        queryResults = results;
        var box = new AABB(queryPoint - new AVector2(1e-3f, 1e-3f), queryPoint + new AVector2(1e-3f, 1e-3f));
        World.QueryAABB(pointQuery, ref box);
        queryResults = null;
    }

    private bool PointQuery(Fixture candidate)
    {
        if (candidate.Tag is Collider2D c && c.QueryStamp != queryStamp && (queryMask & (1 << c.GameObject.Layer)) != 0
            && candidate.TestPoint(ref queryPoint))
        {
            c.QueryStamp = queryStamp;
            queryResults!.Add(c);
        }
        return true;
    }
}
