using System;
using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Physics;

namespace Zelvo.Elements;

/// <summary>
/// Swings a body back and forth around where it stood on start, along a sine on each axis. It
/// moves through the physics engine, so bodies lying on it are carried along.
/// </summary>
#pragma warning disable IDE1006 // the game's own name for this component
public sealed class movingPlatform : Component
#pragma warning restore IDE1006
{
    public Vector2 range;
    public Vector2 oscSpeed;
    private Vector2 angle;
    private Vector2 startPos;
    public Rigidbody2D? rb;

    /// <summary>Runs once before the first frame: the place it stands now is the centre of the swing.</summary>
    protected override void Start() => startPos = Transform.Position.XY();

    /// <summary>Runs before every physics step.</summary>
    protected override void FixedUpdate()
    {
        angle += oscSpeed;
        var target = new Vector2(startPos.X + MathF.Sin(angle.X) * range.X, startPos.Y + MathF.Sin(angle.Y) * range.Y);
        rb?.MovePosition(target);
    }

    /// <summary>Back to the centre with phase 0, placed at once rather than moved there.</summary>
    public void ResetLevel()
    {
        angle = Vector2.Zero;
        Transform.Position = new Vector3(startPos, 0f);
    }
}
