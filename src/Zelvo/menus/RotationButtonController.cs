namespace Zelvo.Menus;

/// <summary>Turns the camera's roll speed down or up a step per press.</summary>
public sealed class RotationButtonController : MenuButton
{
    /// <summary>-1 or +1; set by the scene.</summary>
#pragma warning disable CA1051, IDE1006 // the game's own field name
    internal int direction;
#pragma warning restore CA1051, IDE1006

    protected override bool Saves => true;

    protected override void Act() => Core.InputManager.inputs!.SetRotationSpeed(direction);
}
