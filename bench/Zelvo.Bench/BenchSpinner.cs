using System.Collections;
using System.Numerics;
using Zelvo.Platform;

namespace Zelvo.Bench;

/// <summary>Turns, moves late, steps physics and keeps a routine waiting: every kind of call a frame makes.</summary>
internal sealed class BenchSpinner : Component
{
    private int ticks;

    protected override void Start() => StartCoroutine(Pulse());

    protected override void Update()
    {
        Vector3 e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + 90f * Time.DeltaTime);
    }

    protected override void LateUpdate() => Transform.LocalPosition = new Vector3(ticks % 7, 0f, 0f);

    protected override void FixedUpdate() => ticks++;

    private IEnumerator Pulse()
    {
        while (true)
        {
            yield return Wait.Seconds(0.1f);
            ticks += 2;
            yield return null;
        }
    }
}
