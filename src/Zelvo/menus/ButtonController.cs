using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Animation;

namespace Zelvo.Menus;

/// <summary>
/// An arrow on a menu place. A click asks the input manager for a step its way; the camera manager
/// makes the step. Whenever a step its way leaves its place, by whatever cause, it plays "Pressed".
/// </summary>
public sealed class ButtonController : Component
{
    private int vcamIndex;
    private int direction;
    private Animator? anim;

    /// <summary>The place this arrow stands on; set by the scene.</summary>
    public int VcamIndex
    {
        get => vcamIndex;
        set => vcamIndex = value;
    }

    /// <summary>-1 for left, +1 for right; set by the scene.</summary>
    public int Direction
    {
        get => direction;
        set => direction = value;
    }

    protected override void Start() => anim = GetComponent<Animator>();

    protected override void OnClick()
    {
        if (InputManager.inputs.IsAlive())
        {
            InputManager.inputs.SetHorizontalInput(direction);
        }
    }

    /// <summary>Runs after the camera manager has taken this frame's step.</summary>
    protected override void LateUpdate()
    {
        if (!InputManager.inputs.IsAlive() || !MenuCameraManager.instance.IsAlive())
        {
            return;
        }
        int step = InputManager.inputs.HorInputPress;
        if (step == direction && step + vcamIndex == MenuCameraManager.instance.currentCam)
        {
            anim?.SetTrigger("Pressed");
        }
    }
}
