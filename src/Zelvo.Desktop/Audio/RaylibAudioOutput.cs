using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zelvo.Platform.Audio;

namespace Zelvo.Desktop.Audio;

/// <summary>
/// Plays the engine's sources on raylib's audio device. A source that plays a clip once from its
/// start plays an alias of the clip's sound (made once from its samples), so several sources can
/// play the same clip at once. A looping source, or one taken over part-way through its clip,
/// plays through a <see cref="ClipStream"/>: a sound can neither loop without a gap nor start late.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    // raylib mixes every sound through its pan law, 0.5·p·(3 − p²) per side, which leaves a centred
    // sound at 0.6875 of its level; this undoes it, so volume 1 plays a clip at the level of its samples.
    private const float CentreGain = 1f / 0.6875f;

    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<AudioSource, Voice> playing = new();
    private readonly List<ClipStream> streams = new();
    private readonly List<ClipStream> idleStreams = new();
    private float listenerVolume = 1f;

    /// <summary>
    /// Told the clip's name each time a sound starts, when set. Scripted runs log it, so a check can
    /// hold what it records against when the game says each sound began.
    /// </summary>
    public System.Action<string>? Started { get; set; }

    public void Play(AudioSource source, AudioClip clip)
    {
        Stop(source);
        if (clip.FrameCount == 0)
        {
            return;
        }
        Started?.Invoke(clip.Name);
        var voice = new Voice { Pitch = source.Pitch, Volume = source.Volume * listenerVolume };
        if (source.Loop || source.Time > 0f)
        {
            voice.Stream = TakeStream(clip);
            if (voice.Stream is null)
            {
                return;
            }
            AudioStream stream = voice.Stream.Stream;
            // Pitch and volume go in before the first sample is heard, not a frame later.
            Raylib.SetAudioStreamPitch(stream, voice.Pitch);
            Raylib.SetAudioStreamVolume(stream, voice.Volume * CentreGain);
            voice.Stream.Start(clip, source.Time, source.Loop);
        }
        else
        {
            Sound sound = SoundOf(clip);
            if (!Raylib.IsSoundValid(sound))
            {
                return;
            }
            voice.Alias = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundPitch(voice.Alias, voice.Pitch);
            Raylib.SetSoundVolume(voice.Alias, voice.Volume * CentreGain);
            Raylib.PlaySound(voice.Alias);
        }
        playing.Add(source, voice);
    }

    public void Stop(AudioSource source)
    {
        if (!playing.Remove(source, out Voice voice))
        {
            return;
        }
        if (voice.Stream is { } stream)
        {
            stream.Stop();
            idleStreams.Add(stream);
        }
        else
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }
    }

    public void Update(AudioSource source, float listenerVolume)
    {
        this.listenerVolume = listenerVolume;
        ref Voice voice = ref CollectionsMarshal.GetValueRefOrNullRef(playing, source);
        if (Unsafe.IsNullRef(ref voice))
        {
            return;
        }
        float volume = source.Volume * listenerVolume;
        if (voice.Stream is { } stream)
        {
            if (source.Pitch != voice.Pitch)
            {
                Raylib.SetAudioStreamPitch(stream.Stream, source.Pitch);
            }
            if (volume != voice.Volume)
            {
                Raylib.SetAudioStreamVolume(stream.Stream, volume * CentreGain);
            }
            stream.Loop = source.Loop;
            stream.Refill();
        }
        else
        {
            if (source.Loop && !Raylib.IsSoundPlaying(voice.Alias))
            {
                // Looping was switched on while the sound played once: go on from where the source is, on a stream.
                Play(source, source.Clip!);
                return;
            }
            if (source.Pitch != voice.Pitch)
            {
                Raylib.SetSoundPitch(voice.Alias, source.Pitch);
            }
            if (volume != voice.Volume)
            {
                Raylib.SetSoundVolume(voice.Alias, volume * CentreGain);
            }
        }
        voice.Pitch = source.Pitch;
        voice.Volume = volume;
    }

    /// <summary>Frees every sound and stream; call it before the audio device closes.</summary>
    public void Unload()
    {
        foreach (Voice voice in playing.Values)
        {
            if (voice.Stream is null)
            {
                Raylib.StopSound(voice.Alias);
                Raylib.UnloadSoundAlias(voice.Alias);
            }
        }
        playing.Clear();
        foreach (ClipStream stream in streams)
        {
            stream.Unload();
        }
        streams.Clear();
        idleStreams.Clear();
        foreach (Sound sound in sounds.Values)
        {
            if (Raylib.IsSoundValid(sound))
            {
                Raylib.UnloadSound(sound);
            }
        }
        sounds.Clear();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out Sound sound))
        {
            fixed (float* samples = clip.Samples)
            {
                // 32-bit samples are floats to raylib, in -1..1 like the clip's. The field raylib-cs calls
                // SampleCount is raylib's frame count: one frame holds a sample of every channel.
                var wave = new Wave
                {
                    SampleCount = (uint)clip.FrameCount,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = (uint)clip.Channels,
                    Data = samples,
                };
                // The sound converts the samples into its own buffer at the device's rate, so the pin can end here.
                sound = Raylib.LoadSoundFromWave(wave);
            }
            // Kept even when it failed, so a clip that cannot load is not tried again on every play.
            sounds.Add(clip, sound);
        }
        return sound;
    }

    private ClipStream? TakeStream(AudioClip clip)
    {
        for (int i = 0; i < idleStreams.Count; i++)
        {
            ClipStream idle = idleStreams[i];
            if (idle.SampleRate == clip.SampleRate && idle.Channels == clip.Channels)
            {
                idleStreams[i] = idleStreams[^1];
                idleStreams.RemoveAt(idleStreams.Count - 1);
                return idle;
            }
        }
        var stream = new ClipStream(clip.SampleRate, clip.Channels);
        if (!stream.Valid)
        {
            return null;
        }
        streams.Add(stream);
        return stream;
    }

    /// <summary>What plays a source: an alias of its clip's sound, or a stream; and the pitch and volume last given to it.</summary>
    private struct Voice
    {
        public Sound Alias;
        public ClipStream? Stream;
        public float Pitch;
        public float Volume;
    }
}
