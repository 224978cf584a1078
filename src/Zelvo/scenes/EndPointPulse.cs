using System;
using System.Numerics;
using Zelvo.Platform;

namespace Zelvo.Scenes;

/// <summary>Breathes the end point's ring gently, so the goal draws the eye without shouting.</summary>
public sealed class EndPointPulse : Component
{
    /// <summary>Pulses a second.</summary>
    public float Rate { get; set; } = 0.8f;

    /// <summary>How far the ring grows and shrinks, as a part of its size.</summary>
    public float Depth { get; set; } = 0.08f;

    protected override void Update()
    {
        float s = 1f + Depth * MathF.Sin((float)(Time.SinceStart * Rate * 2.0 * Math.PI));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
