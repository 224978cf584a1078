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

    protected override void Update()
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
