/*
 * Checks when coroutines resume, what stops them and how one waits for another, on a headless host
 * stepped by frame. Waiter records the frame in which its wait ended, and Ticker counts once per
 * frame for as long as its routine lives. Both start their routine in Start, so nothing happens
 * until the first frame has run, and their counts are read between runs of the host.
 */
using System.Collections;
using System.Collections.Generic;
using Xunit;

namespace Zelvo.Platform.Tests.Core;

[Trait("Category", "NonVisual")]
public class CoroutineTests
{
    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(0.05f, 3)]
    [InlineData(1f, 60)]
    // A wait shorter than a frame (a tenth of the frame time) still gives up the frame.
    [InlineData(1f / 600f, 1)]
    [InlineData(0f, 1)]
    public void A_wait_started_in_start_resumes_on_the_frame_its_time_is_up_at_60_fps(float seconds, int framesLater)
    {
        using var f = new EngineFixture();
        Waiter? w = null;
        f.Start("S", () => w = new GameObject("w").AddComponent<Waiter>());
        // Setting this after the scene is built is early enough, because the wait is only created
        // in Start, during the first frame.
        w!.Seconds = seconds;
        // The spare frames let a routine that resumes late still record its frame, so a failure
        // shows the wrong number and not just -1.
        f.Host.Run(framesLater + 3);
        // Start runs in frame 1, so the routine resumes in frame 1 + framesLater.
        Assert.Equal(1 + framesLater, w.ResumedAt);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_stops_when_its_object_is_destroyed_or_deactivated(bool destroy)
    {
        using var f = new EngineFixture();
        Ticker? t = null;
        f.Start("S", () => t = new GameObject("t").AddComponent<Ticker>());
        f.Host.Run(3);
        int before = t!.Count;
        Assert.True(before >= 2);
        if (destroy)
        {
            GameObject.Destroy(t.GameObject);
        }
        else
        {
            t.GameObject.SetActive(false);
        }
        f.Host.Run(5);
        // One further tick is tolerated; a routine that was still running would have added five.
        Assert.InRange(t.Count, before, before + 1);
        if (!destroy)
        {
            // Coming back does not bring the routine back.
            t.GameObject.SetActive(true);
            f.Host.Run(3);
            Assert.InRange(t.Count, before, before + 1);
        }
    }

    [Fact]
    public void StopAllCoroutines_stops_only_that_components_routines_and_a_routine_can_wait_for_another()
    {
        using var f = new EngineFixture();
        Ticker? a = null, b = null;
        f.Start("S", () =>
        {
            a = new GameObject("a").AddComponent<Ticker>();
            b = new GameObject("b").AddComponent<Ticker>();
        });
        f.Host.Run(2);
        a!.StopAllCoroutines();
        int aCount = a.Count, bCount = b!.Count;
        f.Host.Run(3);
        Assert.Equal(aCount, a.Count);
        // The other component's routine ticks in each of the three frames, so the stop did not
        // reach it.
        Assert.Equal(bCount + 3, b.Count);

        var order = new List<string>();
        // Stopping a component's routines does not bar it from starting new ones, as this reuse
        // shows.
        a.StartCoroutine(Outer(a, order));
        f.Host.Run(10);
        Assert.Equal(new[] { "outer starts", "inner done", "outer resumes" }, order);
    }

    private static IEnumerator Outer(Component owner, List<string> order)
    {
        order.Add("outer starts");
        // Yielding the started routine suspends this one until Inner has finished. Yielding null
        // would resume it a frame later, before the 0.05 s wait (3 frames) is over.
        yield return owner.StartCoroutine(Inner(order));
        order.Add("outer resumes");
    }

    private static IEnumerator Inner(List<string> order)
    {
        yield return Wait.Seconds(0.05f);
        order.Add("inner done");
    }

    private sealed class Waiter : Component
    {
        public float Seconds { get; set; }

        /// <summary>
        /// Stays at -1 until the wait has ended, a value no frame number can take.
        /// </summary>
        public long ResumedAt { get; private set; } = -1;

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            yield return Wait.Seconds(Seconds);
            ResumedAt = Time.FrameCount;
        }
    }

    private sealed class Ticker : Component
    {
        public int Count { get; private set; }

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            while (true)
            {
                Count++;
                yield return null;
            }
        }
    }
}
