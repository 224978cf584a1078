namespace Zelvo.Menus;

/// <summary>Switches whether the camera rolls with the world or stays upright with a gravity arrow.</summary>
public sealed class TurnButton : MenuButton
{
    protected override bool Saves => true;

    protected override void Act() => Core.InputManager.inputs!.ChangeRotationType();
}
