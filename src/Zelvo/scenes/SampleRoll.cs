using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Input;
using Zelvo.Platform.Logging;

namespace Zelvo.Scenes;

/// <summary>Rolls the virtual camera on its object a quarter turn per arrow key, smoothly.</summary>
public sealed class SampleRoll : Component
{
    /// <summary>Degrees a second the roll follows its target at.</summary>
    public float rollSpeed = 360f;

    private VirtualCamera vcam = null!;
    private float targetRoll;

    protected override void Awake() => vcam = GetComponent<VirtualCamera>()!;

    protected override void Update()
    {
        int turn = (Input.GetKeyDown(Key.LeftArrow) ? 1 : 0) - (Input.GetKeyDown(Key.RightArrow) ? 1 : 0);
        if (turn != 0)
        {
            targetRoll += 90f * turn;
            Log.Info($"Turned {(turn > 0 ? "left" : "right")} at frame {Time.FrameCount}: the camera rolls to {targetRoll} degrees.");
        }
        vcam.Roll = Mathf.MoveTowards(vcam.Roll, targetRoll, rollSpeed * Time.DeltaTime);
    }
}
