/*
 * Guards the frame loop against garbage: one hundred Busy components exercise updates, fixed
 * steps, coroutine waits and a name lookup while the thread's allocated bytes are compared before
 * and after 600 frames.
 */
using System;
using System.Collections;
using System.Numerics;
using Xunit;

namespace Zelvo.Platform.Tests.Core;

[Trait("Category", "NonVisual")]
public class AllocationTests
{
    [Fact]
    public void A_steady_frame_of_updates_routines_and_physics_steps_allocates_nothing()
    {
        using var f = new EngineFixture();
        f.Start("S", () =>
        {
            for (int i = 0; i < 100; i++)
            {
                new GameObject("busy " + i).AddComponent<Busy>();
            }
        });
        // The first frames run Start, create the routines and let buffers grow, so they stay
        // outside the measurement.
        f.Host.Run(120);
        // This counter covers the current thread only, so work done on other threads would not
        // show up in the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Run(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Busy : Component
    {
        private int steps;

        protected override void Start() => StartCoroutine(Pulse());

        protected override void Update() => Transform.LocalEulerAngles += new Vector3(0f, 0f, 90f * Time.DeltaTime);

        protected override void LateUpdate() => Transform.LocalPosition = new Vector3(steps % 5, 0f, 0f);

        protected override void FixedUpdate() => steps++;

        private static IEnumerator Pulse()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                yield return null;
                // No object here has this name, so the lookup finds nothing, and that path must
                // not allocate either.
                _ = GameObject.Find("QLN(Clone)");
            }
        }
    }
}
