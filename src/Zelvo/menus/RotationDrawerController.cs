using Zelvo.Core;

namespace Zelvo.Menus;

/// <summary>The roll speed as a bar of "I", one per step.</summary>
public sealed class RotationDrawerController : OptionDrawer
{
    protected override string Shown(InputManager inputs) => MultipleString(inputs.rotationSpeed);
}
