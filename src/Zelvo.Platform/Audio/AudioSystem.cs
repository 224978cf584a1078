using System.Collections.Generic;

namespace Zelvo.Platform.Audio;

/// <summary>The engine's mixer: it advances every playing source with frame time and tells the output.</summary>
internal sealed class AudioSystem : IEngineSystem
{
    private readonly List<AudioSource> playing = new();
    private IAudioOutput? output;
    private float listenerVolume = 1f;

    /// <summary>The global volume, 0..1; a value that is not a number counts as silence.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Where sound goes. A new output takes over the sources already playing, at their positions.</summary>
    public IAudioOutput? Output
    {
        get => output;
        set
        {
            if (value == output)
            {
                return;
            }
            for (int i = 0; i < playing.Count; i++)
            {
                output?.Stop(playing[i]);
            }
            output = value;
            for (int i = 0; i < playing.Count; i++)
            {
                Announce(playing[i]);
            }
        }
    }

    public IReadOnlyList<AudioSource> Playing => playing;

    public void Started(AudioSource source)
    {
        if (!playing.Contains(source))
        {
            playing.Add(source);
        }
        Announce(source);
    }

    public void Stopped(AudioSource source)
    {
        playing.Remove(source);
        output?.Stop(source);
    }

    public void AfterLateUpdate(float deltaTime)
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            AudioSource s = playing[i];
            if (!s.Advance(deltaTime))
            {
                playing.RemoveAt(i);
                output?.Stop(s);
            }
            else
            {
                output?.Update(s, listenerVolume);
            }
        }
    }

    // The output hears the volumes with the start, not a frame later.
    private void Announce(AudioSource source)
    {
        if (output is not null)
        {
            output.Play(source, source.Clip!);
            output.Update(source, listenerVolume);
        }
    }
}
