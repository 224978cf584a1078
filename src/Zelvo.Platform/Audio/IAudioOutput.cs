namespace Zelvo.Platform.Audio;

/// <summary>A speaker: the desktop host plays what the engine's sources do; headless runs have none.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip);

    void Stop(AudioSource source);

    /// <summary>Once a frame for each playing source, so pitch and volume changes are heard.</summary>
    void Update(AudioSource source, float listenerVolume);
}
