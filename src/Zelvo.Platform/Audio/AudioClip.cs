using System;

namespace Zelvo.Platform.Audio;

/// <summary>Sound as samples in memory: interleaved floats in -1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>Interleaved samples, -1..1.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>The length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Whatever the host keeps for this clip (a loaded sound).</summary>
    internal object? HostData { get; set; }

    public override string ToString() => Name;
}
