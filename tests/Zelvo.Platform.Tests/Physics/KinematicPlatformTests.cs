/*
 * Checks that a kinematic body moved by MovePosition arrives exactly where it was sent and carries
 * what rests on it. The nested Swing component picks a new target in each fixed step, and the test
 * compares that target with the body, the transform and the box on top.
 */
using System;
using System.Numerics;
using Xunit;
using Zelvo.Platform.Physics;

namespace Zelvo.Platform.Tests.Physics;

public class KinematicPlatformTests
{
    /// <summary>Swings its body on a sine curve per axis through the move-to-position call, every step.</summary>
    private sealed class Swing : Component
    {
        private Vector2 phase;

        public Vector2 Range { get; set; }

        public Vector2 Speed { get; set; }

        public Vector2 Centre { get; set; }

        public Vector2 LastTarget { get; private set; }

        protected override void FixedUpdate()
        {
            // Advanced before the sine is taken, so the first target is already a small step from
            // the centre, here about (0.06, 0.05), and the platform does not jump.
            phase += Speed;
            LastTarget = new Vector2(Centre.X + MathF.Sin(phase.X) * Range.X, Centre.Y + MathF.Sin(phase.Y) * Range.Y);
            GetComponent<Rigidbody2D>()!.MovePosition(LastTarget);
        }
    }

    [Fact]
    public void A_swinging_platform_carries_a_resting_box_and_lands_on_each_target()
    {
        var f = new PhysicsFixture();
        f.Gravity(270f);
        GameObject platform = f.Box("Platform", Vector2.Zero, new Vector2(4f, 0.5f), type: RigidbodyType2D.Kinematic);
        // Platform top at 0.25 plus half the box gives a resting height of 0.75; it starts 0.01
        // above and settles before the swing begins.
        Rigidbody2D box = f.Box("Box", new Vector2(0f, 0.76f), new Vector2(1f, 1f), type: RigidbodyType2D.Dynamic).GetComponent<Rigidbody2D>()!;
        f.Step(25);

        var swing = platform.AddComponent<Swing>();
        swing.Range = new Vector2(2f, 1f);
        swing.Speed = new Vector2(0.03f, 0.05f);
        Rigidbody2D rb = platform.GetComponent<Rigidbody2D>()!;
        float worst = 0f;
        for (int i = 0; i < 250; i++)
        {
            f.Step();
            Assert.Equal(swing.LastTarget, rb.Position);
            Assert.Equal(swing.LastTarget, platform.Transform.Position.XY());
            Vector2 offset = box.Position - rb.Position;
            worst = MathF.Max(worst, MathF.Abs(offset.X));
            // Leaving this band around 0.75 would mean that the box sinks in or is thrown off.
            Assert.InRange(offset.Y, 0.70f, 0.80f);
        }
        Assert.True(worst < 0.2f, $"the box slid {worst} along the platform");
        // Without calls the platform stands still: the move lasts one step only.
        platform.GetComponent<Swing>()!.Enabled = false;
        Vector2 stop = rb.Position;
        f.Step(5);
        Assert.Equal(stop, rb.Position);
    }
}
