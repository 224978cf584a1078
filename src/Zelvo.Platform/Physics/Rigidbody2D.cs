using System.Collections.Generic;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Zelvo.Platform.Physics;

/// <summary>
/// A physics body on an object. Its colliders are the ones on its object and on children without
/// a body of their own. The object's transform and the body stay in step both ways: a transform set
/// by code moves the body before the next physics step, and after each step the transform takes
/// the body's pose.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyType;
    private Vector2 velocity;
    private float angularVelocity;
    private bool simulated = true;
    private float mass = 1f;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private bool freezeRotation;

    /// <summary>The body in the physics library while this component is enabled on an active object.</summary>
    internal Body? Body { get; set; }

    internal bool Registered { get; set; }

    internal readonly List<Collider2D> Colliders = new();

    internal int SyncedVersion { get; set; } = -1;

    internal float SyncedRadians { get; set; }

    internal float SyncedDegrees { get; set; }

    internal bool MassDirty { get; set; } = true;

    internal bool MovePending { get; set; }

    internal Vector2 MoveTarget { get; set; }

    internal Vector2 VelocityBeforeMove { get; set; }

    internal int PushStamp { get; set; }

    /// <summary>Where the body stood before the current step, for trigger tests along its path.</summary>
    internal nkast.Aether.Physics2D.Common.Vector2 StepStart { get; set; }

    /// <summary>The body's angle in radians before the current step.</summary>
    internal float StepStartRadians { get; set; }

    /// <summary>The pose before and after the last step the body moved in: a frame between two steps is drawn between them.</summary>
    internal Vector2 DrawFrom;

    internal float DrawFromDegrees;

    internal Vector2 DrawTo;

    internal float DrawToDegrees;

    internal bool HasDrawStep;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType != value)
            {
                bodyType = value;
                World?.ApplySettings(this);
            }
        }
    }

    /// <summary>Units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? velocity : Body.LinearVelocity.ToNumerics();
        set
        {
            velocity = value;
            if (Body is not null)
            {
                Body.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is null ? angularVelocity : AetherMath.ToDegrees(Body.AngularVelocity);
        set
        {
            angularVelocity = value;
            if (Body is not null)
            {
                Body.AngularVelocity = AetherMath.ToRadians(value);
            }
        }
    }

    /// <summary>Off: no collisions, no trigger contacts and no movement; the body keeps its place.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated != value)
            {
                simulated = value;
                World?.ApplySimulated(this);
            }
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            mass = value > 0f ? value : throw new System.ArgumentOutOfRangeException(nameof(value), value, "A mass is above 0.");
            MassDirty = true;
        }
    }

    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = value;
            World?.ApplySettings(this);
        }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = value;
            World?.ApplySettings(this);
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            World?.ApplySettings(this);
        }
    }

    /// <summary>Speed limit in units per second applied after every step; 0 is no limit.</summary>
    public float MaxSpeed { get; set; }

    /// <summary>The world position of the body; where game code put the object, when it did so since the last step.</summary>
    public Vector2 Position
    {
        get => Body is null || Transform.Version != SyncedVersion ? Transform.Position.XY() : Body.Position.ToNumerics();
        set
        {
            Vector3 p = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, p.Z);
            World?.PoseFromTransform(this);
        }
    }

    /// <summary>The body's angle in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => Transform.EulerAngles.Z;
        set
        {
            Vector3 e = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(e.X, e.Y, value);
            World?.PoseFromTransform(this);
        }
    }

    /// <summary>Moves the body to target during the next physics step; bodies resting on a kinematic one are carried.</summary>
    public void MovePosition(Vector2 target)
    {
        MoveTarget = target;
        MovePending = true;
    }

    private Physics2DWorld? World => Registered ? GameObject.Engine.PhysicsWorld : null;

    internal void ApplyStoredMotion(Body body)
    {
        body.LinearVelocity = velocity.ToAether();
        body.AngularVelocity = AetherMath.ToRadians(angularVelocity);
    }

    internal void KeepMotion()
    {
        if (Body is not null)
        {
            velocity = Body.LinearVelocity.ToNumerics();
            angularVelocity = AetherMath.ToDegrees(Body.AngularVelocity);
        }
    }

    /// <summary>
    /// How far from its transform the body is drawn in a frame that falls alpha of the way from the
    /// last step to the next: back toward where it stood before that step. Nothing when game code
    /// has put the object somewhere since (a reset or a teleport is not slid across the screen),
    /// and no turn when code set the angle.
    /// </summary>
    internal (Vector2 Offset, float Degrees) DrawOffset(float alpha)
    {
        if (!HasDrawStep || Body is null || !simulated || bodyType == RigidbodyType2D.Static)
        {
            return default;
        }
        Vector2 now = Transform.Position.XY();
        if (now != DrawTo)
        {
            return default;
        }
        float back = 1f - alpha;
        float degrees = Transform.EulerAngles.Z == DrawToDegrees ? Mathf.DeltaAngle(DrawToDegrees, DrawFromDegrees) * back : 0f;
        return ((DrawFrom - DrawTo) * back, degrees);
    }

    protected override void OnEnable()
    {
        GameObject.Engine.PhysicsWorld.Add(this);
        GameObject.Body = this;
        HasDrawStep = false;
    }

    protected override void OnDisable()
    {
        GameObject.Engine.PhysicsWorld.Remove(this);
        if (GameObject.Body == this)
        {
            GameObject.Body = null;
        }
    }
}
