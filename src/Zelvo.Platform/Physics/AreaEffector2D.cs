using System.Numerics;

namespace Zelvo.Platform.Physics;

/// <summary>
/// Pushes every dynamic, simulated body inside the trigger colliders of its object, each
/// physics step, with its mass times <see cref="ForceMagnitude"/> along <see cref="ForceAngle"/>.
/// </summary>
public sealed class AreaEffector2D : Component
{
    private float forceAngle;
    private float forceMagnitude;

    /// <summary>Degrees, 0 along +x, counter-clockwise.</summary>
    public float ForceAngle
    {
        get => forceAngle;
        set
        {
            if (forceAngle != value)
            {
                forceAngle = value;
                Direction = AetherMath.Direction(value);
                WakePending = true;
            }
        }
    }

    /// <summary>Acceleration in units per second squared (the force is this times the body's mass).</summary>
    public float ForceMagnitude
    {
        get => forceMagnitude;
        set
        {
            if (forceMagnitude != value)
            {
                forceMagnitude = value;
                WakePending = true;
            }
        }
    }

    internal Vector2 Direction { get; private set; } = Vector2.UnitX;

    /// <summary>The push changed: bodies asleep in the area must wake to feel it.</summary>
    internal bool WakePending { get; set; } = true;

    protected override void OnEnable()
    {
        WakePending = true;
        GameObject.Engine.PhysicsWorld.Add(this);
    }

    protected override void OnDisable() => GameObject.Engine.PhysicsWorld.Remove(this);
}
