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
    private readonly QueryReportFixtureDelegate overlapQuery;
    private readonly QueryReportFixtureDelegate pointQuery;
    private int queryStamp;
    private Collider2D? querySubject;
    private Fixture? queryFixture;
    private int queryChild;
    private ATransform queryTransform;
    private List<Collider2D>? queryResults;
    private AVector2 queryPoint;
    private int queryMask;

    /// <summary>
    /// Adds to results, once each, the colliders whose shapes overlap the subject now: never one of
    /// its own body, never two without a moving body (static areas and walls do not meet), and only
    /// on layers that collide. Kinematic and static bodies count here, unlike in the library's contacts.
    /// </summary>
    internal void Overlaps(Collider2D subject, List<Collider2D> results)
    {
        Body? body = subject.SimulatedBody;
        if (body is null)
        {
            return;
        }
        queryStamp++;
        querySubject = subject;
        queryResults = results;
        body.GetTransform(out queryTransform);
        for (int i = 0; i < subject.Fixtures.Count; i++)
        {
            Fixture f = subject.Fixtures[i];
            queryFixture = f;
            for (int child = 0; child < f.ProxyCount; child++)
            {
                queryChild = f.Proxies[child].ChildIndex;
                AABB box = f.Proxies[child].AABB;
                World.QueryAABB(overlapQuery, ref box);
            }
        }
        querySubject = null;
        queryFixture = null;
        queryResults = null;
    }

    private bool OverlapQuery(Fixture candidate)
    {
        if (candidate.Tag is not Collider2D other || other.QueryStamp == queryStamp)
        {
            return true;
        }
        Collider2D subject = querySubject!;
        if (other == subject || (other.Attached is not null && other.Attached == subject.Attached))
        {
            return true;
        }
        if ((!subject.HasMovingBody && !other.HasMovingBody) || !LayersCollide(subject, other))
        {
            return true;
        }
        candidate.Body.GetTransform(out ATransform otherTransform);
        Fixture mine = queryFixture!;
        for (int child = 0; child < candidate.Shape.ChildCount; child++)
        {
            if (Collision.TestOverlap(mine.Shape, queryChild, candidate.Shape, child, ref queryTransform, ref otherTransform))
            {
                other.QueryStamp = queryStamp;
                queryResults!.Add(other);
                break;
            }
        }
        return true;
    }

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
