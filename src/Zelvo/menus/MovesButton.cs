namespace Zelvo.Menus;

/// <summary>Switches between time mode and moves mode; the level buttons, totals and ribbons follow.</summary>
public sealed class MovesButton : MenuButton
{
    protected override bool Saves => true;

    protected override void Act() => Core.InputManager.inputs!.ChangeMode();
}
