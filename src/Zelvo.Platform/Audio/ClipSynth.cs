using System;

namespace Zelvo.Platform.Audio;

/// <summary>
/// Sounds made in code, since the game ships no sound files: blips and clicks, the soft whoosh of
/// a turn, chimes for records. Every clip is mono and deterministic: the same arguments give the
/// same samples. Lengths are rounded to whole samples.
/// </summary>
public static class ClipSynth
{
    public const int DefaultSampleRate = 22050;

    /// <summary>A steady tone of one waveform shaped by an envelope.</summary>
    public static AudioClip Tone(string name, Waveform wave, float frequency, float length, Envelope envelope,
        float volume = 0.5f, int sampleRate = DefaultSampleRate, uint seed = 1) =>
        Sweep(name, wave, frequency, frequency, length, envelope, volume, sampleRate, seed);

    /// <summary>A tone whose pitch glides from one frequency to another (evenly in pitch, not in hertz).</summary>
    public static AudioClip Sweep(string name, Waveform wave, float fromFrequency, float toFrequency, float length, Envelope envelope,
        float volume = 0.5f, int sampleRate = DefaultSampleRate, uint seed = 1)
    {
        CheckFrequency(fromFrequency, nameof(fromFrequency));
        CheckFrequency(toFrequency, nameof(toFrequency));
        float[] samples = Allocate(length, sampleRate);
        var oscillator = new Oscillator(wave, seed);
        double ratio = Math.Log(toFrequency / (double)fromFrequency);
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)sampleRate;
            double frequency = fromFrequency * Math.Exp(ratio * t / length);
            samples[i] = (float)(oscillator.Next(frequency / sampleRate) * envelope.Gain(t, length) * Level(volume));
        }
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>A short bright sine blip that drops a little in pitch, for buttons.</summary>
    public static AudioClip Blip(string name, float frequency = 880f, float length = 0.08f, float volume = 0.5f, int sampleRate = DefaultSampleRate) =>
        Sweep(name, Waveform.Sine, frequency, frequency * 0.8f, length, new Envelope(0.002f, length), volume, sampleRate);

    /// <summary>A very short square click, for small feedback.</summary>
    public static AudioClip Click(string name, float length = 0.025f, float volume = 0.35f, int sampleRate = DefaultSampleRate) =>
        Sweep(name, Waveform.Square, 1800f, 600f, length, new Envelope(0.001f, length), volume, sampleRate);

    /// <summary>A soft rush of air for a quarter turn: noise whose brightness rises and falls, swelling in and out.</summary>
    public static AudioClip Whoosh(string name, float length = 0.35f, float volume = 0.4f, int sampleRate = DefaultSampleRate, uint seed = 7)
    {
        float[] samples = Allocate(length, sampleRate);
        var noise = new Oscillator(Waveform.Noise, seed);
        double low = 0;
        double rumble = 0;
        double rumbleCoefficient = OnePole(120.0, sampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            double x = i / (double)samples.Length;
            double bell = Math.Sin(Math.PI * x);
            // The cutoff follows the swell, so the air brightens as it peaks.
            low += (noise.Next(0) - low) * OnePole(250.0 + 2200.0 * bell * bell, sampleRate);
            rumble += (low - rumble) * rumbleCoefficient;
            samples[i] = (float)((low - rumble) * 2.5 * bell * bell * Level(volume));
        }
        Limit(samples);
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>A chime for a record: the notes struck one after another, each ringing like a small bell.</summary>
    public static AudioClip Chime(string name, float length, float volume, params string[] notes)
    {
        ArgumentNullException.ThrowIfNull(notes);
        if (notes.Length == 0)
        {
            throw new ArgumentException("A chime has at least one note.", nameof(notes));
        }
        const int Rate = DefaultSampleRate;
        float[] samples = Allocate(length, Rate);
        // Bell partials: not whole multiples, and the higher ones die sooner.
        ReadOnlySpan<double> ratios = [1.0, 2.76, 5.40];
        ReadOnlySpan<double> weights = [1.0, 0.35, 0.15];
        double spacing = length / (notes.Length + 2.0);
        for (int n = 0; n < notes.Length; n++)
        {
            double frequency = Notes.Frequency(notes[n]);
            int start = (int)(n * spacing * Rate);
            for (int i = start; i < samples.Length; i++)
            {
                double t = (i - start) / (double)Rate;
                double attack = Math.Min(1.0, t / 0.002);
                double sum = 0;
                for (int p = 0; p < ratios.Length; p++)
                {
                    sum += weights[p] * Math.Exp(-t * 4.0 * (p + 1)) * Math.Sin(2 * Math.PI * frequency * ratios[p] * t);
                }
                samples[i] += (float)(sum * attack * Level(volume) / notes.Length * 1.5);
            }
        }
        Limit(samples);
        FadeEdges(samples, Rate, 0.002, 0.03);
        return new AudioClip(name, samples, Rate);
    }

    internal static float[] Allocate(double length, int sampleRate)
    {
        if (!double.IsFinite(length) || length <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A generated sound lasts a positive number of seconds.");
        }
        if (sampleRate is < 8000 or > 192_000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate is 8000 to 192000 Hz (the game uses 22050 or 44100).");
        }
        return new float[Math.Max(1, (int)Math.Round(length * sampleRate))];
    }

    /// <summary>Linear fades over the first and last seconds of samples, so a clip starts and ends at silence.</summary>
    internal static void FadeEdges(float[] samples, int sampleRate, double fadeIn, double fadeOut)
    {
        int inCount = Math.Min(samples.Length, (int)(fadeIn * sampleRate));
        int outCount = Math.Min(samples.Length, (int)(fadeOut * sampleRate));
        for (int i = 0; i < inCount; i++)
        {
            samples[i] *= i / (float)inCount;
        }
        for (int i = 0; i < outCount; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)outCount;
        }
    }

    /// <summary>Clamps to -1..1; the voices are mixed to stay inside, this only catches rare peaks.</summary>
    internal static void Limit(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }
    }

    internal static double Level(float volume) => float.IsNaN(volume) ? 0 : Math.Clamp(volume, 0f, 1f);

    private static double OnePole(double cutoff, int sampleRate) => 1.0 - Math.Exp(-2.0 * Math.PI * cutoff / sampleRate);

    private static void CheckFrequency(float frequency, string name)
    {
        if (!float.IsFinite(frequency) || frequency <= 0f)
        {
            throw new ArgumentOutOfRangeException(name, frequency, "A frequency is a positive number of hertz.");
        }
    }
}
