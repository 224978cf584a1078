using System.Collections.Generic;
using Zelvo.Platform.Audio;

namespace Zelvo.Platform.Tests.Audio;

/// <summary>A speaker that writes down what it is told, as the desktop one would act on it.</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    public List<string> Calls { get; } = new();

    public float LastListenerVolume { get; private set; } = -1f;

    public void Play(AudioSource source, AudioClip clip) => Calls.Add($"play {clip.Name} at {source.Time:0.00}");

    public void Stop(AudioSource source) => Calls.Add($"stop {source.Clip?.Name}");

    public void Update(AudioSource source, float listenerVolume) => LastListenerVolume = listenerVolume;
}
