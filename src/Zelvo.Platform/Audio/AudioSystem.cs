using System.Collections.Generic;

namespace Zelvo.Platform.Audio;

/// <summary>The engine's mixer: it advances every playing source with frame time and tells the output.</summary>
internal sealed class AudioSystem : IEngineSystem
{
    private readonly List<AudioSource> playing = new();

    public float ListenerVolume { get; set; } = 1f;

    public IAudioOutput? Output { get; set; }

    public IReadOnlyList<AudioSource> Playing => playing;

    public void Started(AudioSource source)
    {
        if (!playing.Contains(source))
        {
            playing.Add(source);
        }
        Output?.Play(source, source.Clip!);
    }

    public void Stopped(AudioSource source)
    {
        playing.Remove(source);
        Output?.Stop(source);
    }

    public void AfterLateUpdate(float deltaTime)
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            AudioSource s = playing[i];
            if (!s.Advance(deltaTime))
            {
                playing.RemoveAt(i);
                Output?.Stop(s);
            }
            else
            {
                Output?.Update(s, ListenerVolume);
            }
        }
    }
}
