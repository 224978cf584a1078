/*
 * Brings the library world in line with the game objects, with dirty flags and transform versions
 * telling it what changed. Sync works in a fixed order: it settles which body each collider hangs
 * on, creates or moves the bodies, rebuilds fixtures, then spreads mass. Each stage relies on the
 * one before, since fixtures need a body to sit on and mass needs the finished shapes. A collider
 * without a Rigidbody2D gets a static library body of its own, kept in OwnBody.
 */
using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Zelvo.Platform.Physics;

/// <summary>Keeping the library's bodies and fixtures in step with the objects.</summary>
internal sealed partial class Physics2DWorld
{
    /// <summary>
    /// Reused by each Rebuild, which clears it before filling it and again afterwards so it does
    /// not hold on to shapes.
    /// </summary>
    private readonly List<Shape> shapeScratch = new();

    /// <summary>Brings every body and fixture up to date with the transforms and settings game code has changed.</summary>
    internal void Sync()
    {
        if (attachmentsDirty)
        {
            // FindBody is asked again for each registered collider, because adding or removing one
            // body can change the nearest body of colliders further down the hierarchy.
            attachmentsDirty = false;
            for (int i = 0; i < colliders.Count; i++)
            {
                Collider2D c = colliders[i];
                Rigidbody2D? rb = FindBody(c);
                if (rb != c.Attached)
                {
                    // The fixtures come off before OwnBody is dropped or Attached changes, while
                    // they still sit on the old body.
                    RemoveFixtures(c);
                    if (rb is not null && c.OwnBody is not null)
                    {
                        World.Remove(c.OwnBody);
                        c.OwnBody = null;
                    }
                    c.Attached?.Colliders.Remove(c);
                    c.Attached = rb;
                    rb?.Colliders.Add(c);
                    // The shape was built in the old body's frame, so it has to be built again for
                    // the new one.
                    c.ShapeDirty = true;
                }
            }
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody2D rb = bodies[i];
            if (rb.Body is null)
            {
                CreateBody(rb);
            }
            else if (rb.Transform.Version != rb.SyncedVersion)
            {
                // A version that differs from SyncedVersion means the transform was written since
                // the last sync. PoseToTransform stores the version after its own writes, so
                // simulation results do not come back through here.
                PoseFromTransform(rb);
            }
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            SyncCollider(colliders[i]);
        }
        // Mass comes last because ApplyMass sums the areas of fixtures that the loop above may
        // just have replaced.
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].MassDirty)
            {
                ApplyMass(bodies[i]);
            }
        }
    }

    private void CreateBody(Rigidbody2D rb)
    {
        (Vector2 position, float degrees) = PoseOf(rb.Transform);
        Body body = World.CreateBody(position.ToAether(), AetherMath.ToRadians(degrees), ToAether(rb.BodyType));
        body.Tag = rb;
        rb.Body = body;
        // The synced values record the pose the body starts with, so PoseToTransform can later
        // tell whether the simulation turned it.
        rb.SyncedRadians = body.Rotation;
        rb.SyncedDegrees = degrees;
        rb.SyncedVersion = rb.Transform.Version;
        rb.MassDirty = true;
        ApplySettings(rb);
        rb.ApplyStoredMotion(body);
        body.Enabled = rb.Simulated;
    }

    internal void ApplySettings(Rigidbody2D rb)
    {
        Body? body = rb.Body;
        if (body is null)
        {
            return;
        }
        // ApplyMass leaves bodies that are not dynamic alone, so a change of type has to ask for
        // the mass again.
        BodyType type = ToAether(rb.BodyType);
        if (body.BodyType != type)
        {
            body.BodyType = type;
            rb.MassDirty = true;
        }
        body.LinearDamping = rb.LinearDamping;
        body.AngularDamping = rb.AngularDamping;
        body.FixedRotation = rb.FreezeRotation;
    }

    internal void ApplySimulated(Rigidbody2D rb)
    {
        // Without a library body there is nothing to switch; CreateBody reads Simulated when it
        // makes one.
        Body? body = rb.Body;
        if (body is null)
        {
            return;
        }
        if (!rb.Simulated)
        {
            // Bodies resting on this one must not float where it was.
            WakeTouching(body);
        }
        body.Enabled = rb.Simulated;
    }

    /// <summary>Moves the library body to where game code put the object.</summary>
    internal void PoseFromTransform(Rigidbody2D rb)
    {
        Body? body = rb.Body;
        if (body is null)
        {
            return;
        }
        (Vector2 position, float degrees) = PoseOf(rb.Transform);
        // An unchanged angle reuses the stored radians. Converting from degrees again could round
        // differently and nudge the rotation of a body that was merely shifted.
        float radians = degrees == rb.SyncedDegrees ? rb.SyncedRadians : AetherMath.ToRadians(degrees);
        body.SetTransform(position.ToAether(), radians);
        rb.SyncedRadians = radians;
        rb.SyncedDegrees = degrees;
        rb.SyncedVersion = rb.Transform.Version;
        WakeTouching(body);
        if (rb.BodyType != RigidbodyType2D.Static)
        {
            body.Awake = true;
        }
    }

    private void SyncCollider(Collider2D c)
    {
        Transform t = c.Transform;
        if (t.Version != c.SyncedVersion)
        {
            c.SyncedVersion = t.Version;
            // A child that moves along with its body keeps the same frame and needs no rebuild. A
            // new scale, or a shift relative to the body, does need one.
            if (!c.ShapeDirty && !FrameOf(c).Equals(c.BuiltFrame))
            {
                c.ShapeDirty = true;
            }
            // A collider with its own body has a frame made of scale alone, so a plain move is
            // handled by moving that body and keeping the fixtures.
            if (c.Attached is null && c.OwnBody is not null)
            {
                (Vector2 position, float degrees) = PoseOf(t);
                c.OwnBody.SetTransform(position.ToAether(), AetherMath.ToRadians(degrees));
                WakeTouching(c.OwnBody);
            }
        }
        if (c.ShapeDirty)
        {
            Rebuild(c);
        }
    }

    private void Rebuild(Collider2D c)
    {
        // Cleared first, and set again below if there is no body to build on yet.
        c.ShapeDirty = false;
        RemoveFixtures(c);
        Body? body;
        if (c.Attached is not null)
        {
            body = c.Attached.Body;
            // New shapes change the total area, so the body's mass must be spread again at the end
            // of Sync.
            c.Attached.MassDirty = true;
        }
        else
        {
            if (c.OwnBody is null)
            {
                (Vector2 position, float degrees) = PoseOf(c.Transform);
                c.OwnBody = World.CreateBody(position.ToAether(), AetherMath.ToRadians(degrees), BodyType.Static);
                c.OwnBody.Tag = c;
            }
            body = c.OwnBody;
        }
        if (body is null)
        {
            // The body joins at the next step; the collider follows it then.
            c.ShapeDirty = true;
            return;
        }
        ShapeFrame frame = FrameOf(c);
        c.BuiltFrame = frame;
        shapeScratch.Clear();
        c.AddShapes(frame, shapeScratch);
        for (int i = 0; i < shapeScratch.Count; i++)
        {
            Fixture f = body.CreateFixture(shapeScratch[i]);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            c.Fixtures.Add(f);
        }
        shapeScratch.Clear();
        // New fixtures know nothing of the layer matrix until the filter is applied.
        ApplyFilter(c);
    }

    private static void RemoveFixtures(Collider2D c)
    {
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            Fixture f = c.Fixtures[i];
            // The list is emptied below, so a later rebuild cannot try to remove the same fixture
            // twice.
            f.Body?.Remove(f);
        }
        c.Fixtures.Clear();
    }

    /// <summary>Spreads the body's mass over its shapes by area, so a rolling ball keeps a true inertia.</summary>
    private static void ApplyMass(Rigidbody2D rb)
    {
        Body? body = rb.Body;
        if (body is null)
        {
            return;
        }
        rb.MassDirty = false;
        if (body.BodyType != BodyType.Dynamic)
        {
            return;
        }
        // With density 1 a shape's mass equals its area. For a body of mass 6 with shapes of area
        // 1 and 2, the sum is 3, the density becomes 2, and the shapes weigh 2 and 4.
        float area = 0f;
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            List<Fixture> fixtures = rb.Colliders[i].Fixtures;
            for (int j = 0; j < fixtures.Count; j++)
            {
                fixtures[j].Shape.Density = 1f;
                area += fixtures[j].Shape.MassData.Mass;
            }
        }
        // With no area to divide by, the mass is set directly on the body instead.
        if (area <= 0f)
        {
            body.ResetMassData();
            body.Mass = rb.Mass;
            return;
        }
        float density = rb.Mass / area;
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            List<Fixture> fixtures = rb.Colliders[i].Fixtures;
            for (int j = 0; j < fixtures.Count; j++)
            {
                fixtures[j].Shape.Density = density;
            }
        }
        // Recomputes mass, centre and inertia from the densities just set.
        body.ResetMassData();
    }

    /// <summary>The collider's place in its body's frame; a static collider is its own body.</summary>
    private static ShapeFrame FrameOf(Collider2D c)
    {
        Transform t = c.Transform;
        Vector3 s = t.LossyScale;
        var scale = new Vector2(s.X, s.Y);
        Rigidbody2D? rb = c.Attached;
        // On the body's own object, or without a Rigidbody2D, the collider sits at the body's
        // origin and just the scale matters.
        if (rb is null || rb.GameObject == c.GameObject)
        {
            return new ShapeFrame(scale, Vector2.Zero, 0f);
        }
        (Vector2 bodyPosition, float bodyDegrees) = PoseOf(rb.Transform);
        (Vector2 position, float degrees) = PoseOf(t);
        // The offset is turned back by the body's angle. With the body at (2, 0) turned 90 degrees
        // and the collider at (2, 3), the difference (0, 3) becomes (3, 0) in the body's frame.
        return new ShapeFrame(scale, AetherMath.Rotate(position - bodyPosition, -bodyDegrees), degrees - bodyDegrees);
    }

    private static (Vector2 Position, float Degrees) PoseOf(Transform t)
    {
        Vector3 p = t.Position;
        return (new Vector2(p.X, p.Y), t.EulerAngles.Z);
    }

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

}
