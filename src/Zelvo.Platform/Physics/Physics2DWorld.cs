/*
 * Holds the registered bodies, colliders and effectors and drives one physics step for them.
 * Adding an object mostly sets flags; the library bodies and fixtures are made by Sync, which runs
 * at the start of FixedStep and of OverlapPoint. A step then turns pending moves into velocities,
 * applies effector forces, advances the library world, copies the results back to the transforms
 * and reports triggers. The lists stay sorted by Sequence, so objects are handled in the same
 * order whatever order they were registered in.
 */
using System;
using System.Collections.Generic;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Zelvo.Platform.Physics;

/// <summary>
/// The engine's physics: one library world without global gravity (the game's gravity is an
/// area effector), the bodies, colliders and effectors of live objects in creation order, the
/// layer matrix and the trigger reports. Runs after every fixed-step call of the components.
/// </summary>
internal sealed partial class Physics2DWorld : IEngineSystem
{
    private readonly Engine engine;
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly List<AreaEffector2D> effectors = new();
    /// <summary>
    /// One mask per layer: bit b of entry a is set when layers a and b collide.
    /// IgnoreLayerCollision writes both entries, so the matrix stays symmetric.
    /// </summary>
    private readonly int[] collidesWith = new int[32];
    private readonly List<Collider2D> effectorScratch = new();
    private readonly List<Collider2D> pointScratch = new();
    private readonly TriggerTracker triggers;
    /// <summary>
    /// Set when a body joins or leaves; the next Sync then looks up the body of each collider
    /// again.
    /// </summary>
    private bool attachmentsDirty;
    /// <summary>
    /// Goes up by one for each active effector in a step, so a body's PushStamp shows whether this
    /// effector has already pushed it.
    /// </summary>
    private int pushStamp;

    public Physics2DWorld(Engine engine)
    {
        this.engine = engine;
        // All 32 bits set: every layer starts out colliding with every layer.
        Array.Fill(collidesWith, ~0);
        triggers = new TriggerTracker(this);
        pointQuery = PointQuery;
        overlapQuery = OverlapQuery;
        sweepQuery = SweepQuery;
    }

    internal World World { get; private set; } = new(AVector2.Zero);

    /// <summary>
    /// Starts a new library world once the scene before has left nothing in it. The library keeps the
    /// history of every body it held (the ids and tree places it hands out, the pools it reuses), and
    /// that history decides the order contacts are solved in: without a new world, a level played the
    /// same way could end otherwise after a menu with more buttons, or after another pack.
    /// </summary>
    internal void RenewIfEmpty()
    {
        // All three must be empty, since a Rigidbody2D or collider still holding a body of the old
        // world would be cut off from the new one.
        if (bodies.Count == 0 && colliders.Count == 0 && World.BodyList.Count == 0)
        {
            World = new World(AVector2.Zero);
        }
    }

    internal Engine Engine => engine;

    internal List<Collider2D> Colliders => colliders;

    /// <summary>The body a collider would hang on: its object's, or the nearest parent's.</summary>
    internal static Rigidbody2D? FindBody(Collider2D collider)
    {
        for (Transform? t = collider.Transform; t is not null; t = t.Parent)
        {
            List<Component> list = t.GameObject.components;
            for (int i = 0; i < list.Count; i++)
            {
                // An unregistered body is passed over, so once Remove clears the flag its
                // colliders go to the next registered body up the hierarchy, or to none.
                if (list[i] is Rigidbody2D rb && rb.Registered)
                {
                    return rb;
                }
            }
        }
        return null;
    }

    public void Add(Rigidbody2D rb)
    {
        rb.Registered = true;
        // Body is still null here, so the next Sync creates it from the transform as it stands
        // then.
        rb.SyncedVersion = -1;
        InsertBySequence(bodies, rb);
        attachmentsDirty = true;
    }

    public void Remove(Rigidbody2D rb)
    {
        rb.Registered = false;
        bodies.Remove(rb);
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            Collider2D c = rb.Colliders[i];
            // The fixtures go with the library body; the colliders find a new home at the next step.
            c.Fixtures.Clear();
            // Attached is cleared here, so if FindBody also finds no body, Sync sees no change of
            // attachment; the ShapeDirty flag below is what gets the collider rebuilt on a body of
            // its own.
            c.Attached = null;
            c.ShapeDirty = true;
        }
        rb.Colliders.Clear();
        if (rb.Body is not null)
        {
            // Motion and contacts are taken while the library body still exists. Neighbours are
            // woken first because removing the body destroys its contacts, and sleepers resting on
            // it would otherwise hang in the air.
            rb.KeepMotion();
            WakeTouching(rb.Body);
            World.Remove(rb.Body);
            rb.Body = null;
        }
        attachmentsDirty = true;
    }

    public void Add(Collider2D c)
    {
        c.Registered = true;
        c.ShapeDirty = true;
        c.SyncedVersion = -1;
        // The collider finds its body at once, so attachmentsDirty need not be set; the fixtures
        // wait for the next Sync.
        c.Attached = FindBody(c);
        c.Attached?.Colliders.Add(c);
        InsertBySequence(colliders, c);
    }

    public void Remove(Collider2D c)
    {
        c.Registered = false;
        colliders.Remove(c);
        RemoveFixtures(c);
        if (c.OwnBody is not null)
        {
            World.Remove(c.OwnBody);
            c.OwnBody = null;
        }
        if (c.Attached is not null)
        {
            c.Attached.Colliders.Remove(c);
            // The body keeps its total mass, which must now be shared out over the shapes that are
            // left.
            c.Attached.MassDirty = true;
            c.Attached = null;
        }
    }

    public void Add(AreaEffector2D e) => InsertBySequence(effectors, e);

    public void Remove(AreaEffector2D e) => effectors.Remove(e);

    private static void InsertBySequence<T>(List<T> list, T item) where T : Component
    {
        // Searches from the end, so adding the newest object is cheap. Inserting 7 into 3, 5, 9
        // steps past 9 and lands at index 2.
        int at = list.Count;
        while (at > 0 && list[at - 1].Sequence > item.Sequence)
        {
            at--;
        }
        list.Insert(at, item);
    }

    /// <summary>Runs after every fixed-step call of the components.</summary>
    public void FixedStep(float step)
    {
        // The order matters: StartMoves and WriteBack must enclose World.Step, as one sets
        // temporary velocities and the other takes them back, and effector forces must be in place
        // before the step uses them.
        Sync();
        StartMoves(step);
        PushEffectors();
        World.Step(step);
        WriteBack();
        triggers.Update();
        triggers.Deliver();
    }

    private void StartMoves(float step)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody2D rb = bodies[i];
            Body? body = rb.Body;
            if (body is null)
            {
                continue;
            }
            // Kept for each body that exists, moving or not, because KeepDrawStep uses it as the
            // start of the drawn motion.
            rb.StepStart = body.Position;
            rb.StepStartRadians = body.Rotation;
            if (!rb.MovePending)
            {
                continue;
            }
            // Saved before the check below, because WriteBack restores this velocity for any
            // pending move, including one that is skipped here.
            rb.VelocityBeforeMove = body.LinearVelocity.ToNumerics();
            if (!rb.Simulated || rb.BodyType == RigidbodyType2D.Static)
            {
                continue;
            }
            // The velocity that covers the distance in one step: a target 0.1 away with a step of
            // 0.02 gives 5 units per second.
            body.LinearVelocity = ((rb.MoveTarget - body.Position.ToNumerics()) / step).ToAether();
            body.Awake = true;
        }
    }

    private void PushEffectors()
    {
        for (int e = 0; e < effectors.Count; e++)
        {
            AreaEffector2D effector = effectors[e];
            if (!effector.IsActiveAndEnabled)
            {
                continue;
            }
            pushStamp++;
            AVector2 acceleration = (effector.Direction * effector.ForceMagnitude).ToAether();
            List<Component> list = effector.GameObject.components;
            for (int k = 0; k < list.Count; k++)
            {
                // The effector acts through the registered trigger colliders on its own object.
                if (list[k] is not Collider2D area || !area.IsTrigger || !area.Registered)
                {
                    continue;
                }
                effectorScratch.Clear();
                Overlaps(area, effectorScratch);
                for (int i = 0; i < effectorScratch.Count; i++)
                {
                    Rigidbody2D? rb = effectorScratch[i].Attached;
                    Body? body = rb?.Body;
                    // A body with several colliders, or one inside several areas of this effector,
                    // is pushed once. The stamp changes with the next effector, which can push it
                    // again.
                    if (rb is null || body is null || rb.BodyType != RigidbodyType2D.Dynamic || rb.PushStamp == pushStamp)
                    {
                        continue;
                    }
                    rb.PushStamp = pushStamp;
                    // Pushing wakes a body; a body at rest stays asleep until the push changes.
                    if (!body.Awake)
                    {
                        if (!effector.WakePending)
                        {
                            continue;
                        }
                        body.Awake = true;
                    }
                    // Multiplying by mass makes the push an acceleration, as gravity is: magnitude
                    // 10 on a body of mass 2 gives force 20, and light and heavy bodies speed up
                    // alike.
                    body.ApplyForce(acceleration * body.Mass);
                }
            }
            // Cleared after all the areas are done, so sleepers in each of them are woken. An
            // inactive effector skips this and keeps its flag.
            effector.WakePending = false;
        }
    }

    private void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody2D rb = bodies[i];
            Body? body = rb.Body;
            if (body is null)
            {
                continue;
            }
            if (rb.MovePending)
            {
                rb.MovePending = false;
                // A dynamic body stays where the solver left it, since something may have blocked
                // its way.
                if (rb.Simulated && rb.BodyType == RigidbodyType2D.Kinematic)
                {
                    // Land exactly: the platform's path must not drift with rounding.
                    body.Position = rb.MoveTarget.ToAether();
                }
                // The velocity set by StartMoves served this one step; the body goes on with what
                // it had before the move.
                body.LinearVelocity = rb.VelocityBeforeMove.ToAether();
            }
            if (!rb.Simulated || rb.BodyType == RigidbodyType2D.Static)
            {
                continue;
            }
            PoseToTransform(rb, body);
            KeepDrawStep(rb);
            // Zero or less means no limit. Above it the direction is kept: (6, 8) has speed 10,
            // and a limit of 5 scales it to (3, 4).
            if (rb.MaxSpeed > 0f)
            {
                AVector2 v = body.LinearVelocity;
                float speed = v.Length();
                if (speed > rb.MaxSpeed)
                {
                    body.LinearVelocity = v * (rb.MaxSpeed / speed);
                }
            }
        }
    }

    private static void KeepDrawStep(Rigidbody2D rb)
    {
        Transform t = rb.Transform;
        rb.DrawFrom = rb.StepStart.ToNumerics();
        rb.DrawFromDegrees = AetherMath.ToDegrees(rb.StepStartRadians);
        // Read from the transform, so PoseToTransform must have run first.
        rb.DrawTo = t.Position.XY();
        rb.DrawToDegrees = t.EulerAngles.Z;
        rb.HasDrawStep = true;
    }

    private static void PoseToTransform(Rigidbody2D rb, Body body)
    {
        Transform t = rb.Transform;
        AVector2 p = body.Position;
        System.Numerics.Vector3 current = t.Position;
        // Writes only a changed position, so a resting body leaves its transform untouched. Z is
        // kept, as physics works in X and Y.
        if (p.X != current.X || p.Y != current.Y)
        {
            t.Position = new System.Numerics.Vector3(p.X, p.Y, current.Z);
        }
        float radians = body.Rotation;
        if (radians != rb.SyncedRadians)
        {
            float degrees = AetherMath.ToDegrees(radians);
            System.Numerics.Vector3 e = t.EulerAngles;
            t.EulerAngles = new System.Numerics.Vector3(e.X, e.Y, degrees);
            rb.SyncedRadians = radians;
            rb.SyncedDegrees = degrees;
        }
        // Taking the version after these writes keeps the next Sync from mistaking them for a move
        // by game code.
        rb.SyncedVersion = t.Version;
    }

    internal static void WakeTouching(Body body)
    {
        // Must run while the body still has its contacts, so before it is disabled or removed.
        for (ContactEdge? edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            edge.Other.Awake = true;
        }
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (ignore)
        {
            // Both directions are written: for layers 3 and 5, bit 5 of entry 3 and bit 3 of entry
            // 5.
            collidesWith[a] &= ~(1 << b);
            collidesWith[b] &= ~(1 << a);
        }
        else
        {
            collidesWith[a] |= 1 << b;
            collidesWith[b] |= 1 << a;
        }
        // Existing fixtures carry a copy of the mask, so it has to be handed out again.
        for (int i = 0; i < colliders.Count; i++)
        {
            ApplyFilter(colliders[i]);
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return (collidesWith[a] & (1 << b)) == 0;
    }

    internal bool LayersCollide(Collider2D a, Collider2D b) => (collidesWith[a.GameObject.Layer] & (1 << b.GameObject.Layer)) != 0;

    private static void CheckLayer(int layer, string name)
    {
        // C# uses just the low five bits of an int shift count, so without this check layer 32
        // would pass for layer 0 in a mask.
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(name, layer, "A layer is 0 to 31.");
        }
    }

    /// <summary>Categories from the object's layer; triggers make no contacts in the library at all (their reports are our own overlap test).</summary>
    internal void ApplyFilter(Collider2D c)
    {
        int layer = c.GameObject.Layer;
        // Layer 3 becomes category bit 8. Layer and mask are copied into the fixtures, so this
        // must run again when either changes.
        var category = (Category)(1 << layer);
        var mask = c.IsTrigger ? Category.None : (Category)collidesWith[layer];
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            Fixture f = c.Fixtures[i];
            f.CollisionCategories = category;
            f.CollidesWith = mask;
        }
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        // Brings in changes made since the last step, so the answer fits the current transforms.
        Sync();
        pointScratch.Clear();
        CollidersAt(point, layerMask, pointScratch);
        Collider2D? first = null;
        for (int i = 0; i < pointScratch.Count; i++)
        {
            // The lowest Sequence wins, so the result does not hang on the order in which the
            // query finds colliders. Null means nothing was hit.
            if (first is null || pointScratch[i].Sequence < first.Sequence)
            {
                first = pointScratch[i];
            }
        }
        pointScratch.Clear();
        return first;
    }
}
