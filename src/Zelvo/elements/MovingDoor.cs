using System.Numerics;
using Zelvo.Platform;

namespace Zelvo.Elements;

/// <summary>
/// Slides to its open place while its switch is on and back while it is off. It moves as a scene
/// object relative to its parent; a kinematic body on it makes the physics follow.
/// </summary>
public sealed class MovingDoor : Component
{
    public Vector2 range;
    public float speed;
    private Vector2 startPos;
    public SwitchController? button;

    /// <summary>Runs once before the first frame: where it stands now is the closed place.</summary>
    protected override void Start() => startPos = Transform.LocalPosition.XY();

    /// <summary>
    /// Runs every physics step: the door is part of the simulation, so it moves with the steps and not
    /// with the frames, and a run plays back the same at any frame rate.
    /// </summary>
    protected override void FixedUpdate()
    {
        Vector2 goal = button is not null && button.isOn ? startPos + range : startPos;
        var target = new Vector3(goal, 0f);
        Vector3 current = Transform.LocalPosition;
        if (current != target)
        {
            Transform.LocalPosition = Vectors.MoveTowards(current, target, speed * Time.DeltaTime);
        }
    }

    /// <summary>Closed at once; a switch still held opens it again from there.</summary>
    public void ResetLevel() => Transform.LocalPosition = new Vector3(startPos, 0f);
}
