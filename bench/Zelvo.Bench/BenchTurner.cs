using Zelvo.Platform;
using Zelvo.Platform.Physics;

namespace Zelvo.Bench;

/// <summary>Turns the gravity field of its object by a quarter every 50 steps, one way three times, then back.</summary>
internal sealed class BenchTurner : Component
{
    public const int StepsPerTurn = 50;

    private int steps;

    /// <summary>The turn after a number of steps: +90, +90, +90, -90, and round again.</summary>
    public static float TurnAt(int turn) => turn % 4 == 3 ? -90f : 90f;

    protected override void FixedUpdate()
    {
        steps++;
        if (steps % StepsPerTurn == 0)
        {
            var effector = GetComponent<AreaEffector2D>()!;
            effector.ForceAngle = Mathf.Fmod(effector.ForceAngle + TurnAt(steps / StepsPerTurn), 360f);
        }
    }
}
