namespace Zelvo.Menus;

/// <summary>Swaps which way left and right turn the world; saved like every other option.</summary>
public sealed class InvertedButton : MenuButton
{
    protected override bool Saves => true;

    protected override void Act() => Core.InputManager.inputs!.ChangeControls();
}
