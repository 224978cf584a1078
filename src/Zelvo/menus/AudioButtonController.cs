namespace Zelvo.Menus;

/// <summary>Turns the volume down or up a tenth per press.</summary>
public sealed class AudioButtonController : MenuButton
{
    /// <summary>-1 lowers, +1 raises; set by the scene.</summary>
    internal int direction;

    protected override bool Saves => true;

    protected override void Act() => Core.InputManager.inputs!.SetAudioLevel(direction * 0.1f);
}
