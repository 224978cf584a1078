using System.Collections.Generic;
using Raylib_cs;
using Zelvo.Platform.Audio;

namespace Zelvo.Desktop.Audio;

/// <summary>
/// Plays the engine's sources on raylib's audio device. Each clip becomes one sound, made once from
/// its samples; each source plays an alias of it, so two sources can play the same clip at once.
/// A looping source starts its sound again when it runs out.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<AudioSource, Sound> playing = new();

    public void Play(AudioSource source, AudioClip clip)
    {
        Stop(source);
        if (clip.FrameCount == 0)
        {
            return;
        }
        Sound alias = Raylib.LoadSoundAlias(SoundOf(clip));
        playing[source] = alias;
        Raylib.SetSoundPitch(alias, source.Pitch);
        Raylib.SetSoundVolume(alias, source.Volume);
        Raylib.PlaySound(alias);
    }

    public void Stop(AudioSource source)
    {
        if (playing.Remove(source, out Sound alias))
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }

    public void Update(AudioSource source, float listenerVolume)
    {
        if (!playing.TryGetValue(source, out Sound alias))
        {
            return;
        }
        Raylib.SetSoundPitch(alias, source.Pitch);
        Raylib.SetSoundVolume(alias, source.Volume * listenerVolume);
        if (source.Loop && !Raylib.IsSoundPlaying(alias))
        {
            Raylib.PlaySound(alias);
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out Sound sound))
        {
            fixed (float* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.FrameCount,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = (uint)clip.Channels,
                    Data = samples,
                };
                // The sound copies the samples into its own buffer, so the pin can end here.
                sound = Raylib.LoadSoundFromWave(wave);
            }
            sounds.Add(clip, sound);
        }
        return sound;
    }

    /// <summary>Frees every sound; call it before the audio device closes.</summary>
    public void Unload()
    {
        foreach (Sound alias in playing.Values)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        playing.Clear();
        foreach (Sound sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        sounds.Clear();
    }
}
