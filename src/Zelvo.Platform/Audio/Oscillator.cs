using System;

namespace Zelvo.Platform.Audio;

/// <summary>One voice of a waveform, stepped a sample at a time; its phase starts at 0, so a sine starts silent.</summary>
internal struct Oscillator
{
    private readonly Waveform wave;
    private double phase;
    private uint noise;

    public Oscillator(Waveform wave, uint seed)
    {
        this.wave = wave;
        noise = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next sample, -1..1, then moves on by cycles (frequency over sample rate).</summary>
    public double Next(double cycles)
    {
        double value = wave switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * phase),
            Waveform.Square => phase < 0.5 ? 1.0 : -1.0,
            Waveform.Triangle => phase < 0.25 ? 4 * phase : phase < 0.75 ? 2 - 4 * phase : 4 * phase - 4,
            _ => NextNoise(),
        };
        phase += cycles;
        phase -= Math.Floor(phase);
        return value;
    }

    // xorshift32: the same seed always hisses the same way, on every machine.
    private double NextNoise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return noise / (double)uint.MaxValue * 2.0 - 1.0;
    }
}
