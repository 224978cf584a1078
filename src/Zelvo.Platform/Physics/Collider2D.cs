using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Zelvo.Platform.Physics;

/// <summary>
/// The shape of an object for physics: solid, or a trigger area that reports enter and exit.
/// A collider belongs to the body on its object or on the nearest parent with one; without a
/// body it is static. Its size follows the object's lossy scale.
/// </summary>
public abstract class Collider2D : Component
{
    private bool isTrigger;
    private Vector2 offset;
    private float friction = 0.4f;
    private float bounciness;

    /// <summary>
    /// A trigger area pushes nothing and reports contacts: enter and exit run on the enabled
    /// components of both objects (and of a body's object when the collider sits on a child),
    /// after the physics step in which the overlap began or ended. An overlap ended by switching
    /// a body off, moving it by code, deactivating or destroying an object is reported at the next
    /// step; a destroyed or inactive receiver hears nothing.
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The shape's centre in the object's own space, before scaling.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            ShapeChanged();
        }
    }

    /// <summary>0 stops dead, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Registered ? Attached : Physics2DWorld.FindBody(this);

    internal Rigidbody2D? Attached { get; set; }

    internal bool Registered { get; set; }

    /// <summary>The static body of a collider without a rigid body.</summary>
    internal Body? OwnBody { get; set; }

    internal readonly List<Fixture> Fixtures = new();

    internal bool ShapeDirty { get; set; } = true;

    internal int SyncedVersion { get; set; } = -1;

    internal ShapeFrame BuiltFrame { get; set; }

    internal int QueryStamp { get; set; }

    /// <summary>Something touches the world: a moving body, or a body that pushes through triggers.</summary>
    internal bool HasMovingBody => Attached is not null && Attached.BodyType != RigidbodyType2D.Static;

    /// <summary>The body the fixtures hang on, while it takes part in the simulation.</summary>
    internal Body? SimulatedBody
    {
        get
        {
            Body? body = Attached is null ? OwnBody : Attached.Body;
            return body is not null && body.Enabled && Fixtures.Count > 0 ? body : null;
        }
    }

    /// <summary>Adds the library shapes of this collider, in its body's frame.</summary>
    internal abstract void AddShapes(in ShapeFrame frame, List<Shape> shapes);

    protected void ShapeChanged() => ShapeDirty = true;

    protected override void OnEnable() => GameObject.Engine.PhysicsWorld.Add(this);

    protected override void OnDisable() => GameObject.Engine.PhysicsWorld.Remove(this);

    internal override void OnLayerChangedInternal()
    {
        if (Registered)
        {
            GameObject.Engine.PhysicsWorld.ApplyFilter(this);
        }
    }
}
