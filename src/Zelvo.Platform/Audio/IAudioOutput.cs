namespace Zelvo.Platform.Audio;

/// <summary>A speaker: the desktop host plays what the engine's sources do; headless runs have none.</summary>
public interface IAudioOutput
{
    /// <summary>
    /// When a source starts, or when this output takes over sources already playing: play clip
    /// from <see cref="AudioSource.Time"/> (0 for a fresh start). An <see cref="Update"/> follows at once.
    /// </summary>
    void Play(AudioSource source, AudioClip clip);

    /// <summary>When a source stops, ends, is switched off or destroyed, or this output is replaced.</summary>
    void Stop(AudioSource source);

    /// <summary>Once a frame for each playing source, so pitch and volume changes are heard.</summary>
    void Update(AudioSource source, float listenerVolume);
}
