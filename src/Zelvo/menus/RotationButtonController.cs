namespace Zelvo.Menus;

/// <summary>Turns the camera's roll speed down or up a step per press.</summary>
public sealed class RotationButtonController : MenuButton
{
    /// <summary>-1 or +1; set by the scene.</summary>
    internal int direction;

    protected override bool Saves => true;

    protected override void Act() => Core.InputManager.inputs!.SetRotationSpeed(direction);
}
