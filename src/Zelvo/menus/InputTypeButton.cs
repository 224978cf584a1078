namespace Zelvo.Menus;

/// <summary>Switches between tap zones and swipes.</summary>
public sealed class InputTypeButton : MenuButton
{
    protected override bool Saves => true;

    protected override void Act() => Core.InputManager.inputs!.ChangeInputType();
}
