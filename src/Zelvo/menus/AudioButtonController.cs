namespace Zelvo.Menus;

/// <summary>Turns the volume down or up a tenth per press.</summary>
public sealed class AudioButtonController : MenuButton
{
    /// <summary>-1 lowers, +1 raises; set by the scene.</summary>
#pragma warning disable CA1051, IDE1006 // the game's own field name
    internal int direction;
#pragma warning restore CA1051, IDE1006

    protected override bool Saves => true;

    protected override void Act() => Core.InputManager.inputs!.SetAudioLevel(direction * 0.1f);
}
