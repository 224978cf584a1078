using System;
using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;

namespace Zelvo.Scenes;

/// <summary>Slides the ball toward the bottom of the screen until it meets the box, a stand-in for physics.</summary>
public sealed class SampleBall : Component
{
    /// <summary>The camera whose roll says where down is.</summary>
    public VirtualCamera? view;

    public float speed = 8f;

    protected override void Update()
    {
        if (view is null)
        {
            return;
        }
        (float sin, float cos) = MathF.SinCos(view.Roll * Mathf.Deg2Rad);
        // The screen's down, (0, -1) in view space, turned by the roll into the world.
        var down = new Vector2(sin, -cos);
        const float Limit = SampleScene.HalfBox - SampleScene.BallRadius;
        Vector3 p = Transform.Position + new Vector3(down * speed * Time.DeltaTime, 0f);
        Transform.Position = new Vector3(Math.Clamp(p.X, -Limit, Limit), Math.Clamp(p.Y, -Limit, Limit), 0f);
    }
}
