using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Elements;

/// <summary>
/// A screen arrow along the gravity direction, for players who keep the camera still: with the
/// camera rolling after gravity, down is always down on screen and the arrow goes away.
/// </summary>
public sealed class RotationGravityArrow : Component
{
    public RectTransform? rect;

    protected override void Start()
    {
        rect = GetComponent<RectTransform>();
        InputManager? inputs = InputManager.inputs;
        if (!inputs.IsAlive() || !inputs.noRotation)
        {
            GameObject.Destroy(Transform.Parent?.GameObject ?? GameObject);
        }
    }

    protected override void Update()
    {
        if (rect is not null && GravityManager.instance.IsAlive())
        {
            rect.Rotation = GravityManager.instance.targetAngle + 90f;
        }
    }
}
