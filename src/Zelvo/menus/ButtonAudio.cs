using Zelvo.Platform;
using Zelvo.Platform.Audio;

namespace Zelvo.Menus;

/// <summary>The press sound of a button, played from its press animation.</summary>
#pragma warning disable CA2211, IDE1006 // the game's fields keep their own names and are set by the scene
public sealed class ButtonAudio : Component
{
    public AudioSource? source;
#pragma warning restore CA2211, IDE1006

    /// <summary>Plays the sound from its start, also when it is still playing from the last press.</summary>
    public void PressAudio() => source?.Play();
}
