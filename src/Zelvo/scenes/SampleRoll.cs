using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Input;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Physics;

namespace Zelvo.Scenes;

/// <summary>
/// Turns the sample's gravity field a quarter turn per arrow key, left counter-clockwise and right
/// clockwise as in the game, and rolls the camera after it so that gravity points down the screen.
/// </summary>
public sealed class SampleRoll : Component
{
    /// <summary>Degrees a second the roll follows its target at.</summary>
    public float rollSpeed = 360f;

    public AreaEffector2D? field;

    private VirtualCamera vcam = null!;
    private float targetRoll;

    protected override void Awake() => vcam = GetComponent<VirtualCamera>()!;

    protected override void Update()
    {
        int turn = (Input.GetKeyDown(Key.RightArrow) ? 1 : 0) - (Input.GetKeyDown(Key.LeftArrow) ? 1 : 0);
        if (turn != 0)
        {
            targetRoll += 90f * turn;
            if (field is not null)
            {
                field.ForceAngle = Mathf.Fmod(field.ForceAngle + 90f * turn, 360f);
            }
            Log.Info($"Turned {(turn < 0 ? "left" : "right")} at frame {Time.FrameCount}: gravity points along {field?.ForceAngle} degrees.");
        }
        vcam.Roll = Mathf.MoveTowards(vcam.Roll, targetRoll, rollSpeed * Time.DeltaTime);
    }
}
