using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Physics;

namespace Zelvo.Elements;

/// <summary>Holds a body's speed to a limit, keeping its direction.</summary>
public sealed class SpeedCap : Component
{
    public const float MaxSpeed = 50f;

    public Rigidbody2D? rb;

    protected override void Start() => rb = GetComponent<Rigidbody2D>();

    /// <summary>Runs every physics step: held per step, not per frame, so a run goes the same at any frame rate.</summary>
    protected override void FixedUpdate()
    {
        if (rb is null)
        {
            return;
        }
        Vector2 v = rb.Velocity;
        float speed = v.Length();
        if (speed > MaxSpeed)
        {
            rb.Velocity = v * (MaxSpeed / speed);
        }
    }
}
