using System;

namespace Zelvo.Platform.Audio;

/// <summary>
/// How loud a generated sound is over its length: it rises from silence over <see cref="Attack"/>
/// seconds and falls back to silence over the last <see cref="Decay"/> seconds, so it neither
/// starts nor ends with a click. A decay as long as the sound makes a plain attack-decay shape.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay)
{
    /// <summary>A short rise and a fall over most of the sound: a plucked or struck feel.</summary>
    public static Envelope Pluck => new(0.003f, 10f);

    /// <summary>The gain 0..1 at time t of a sound that lasts length seconds.</summary>
    public float Gain(double t, double length)
    {
        double rise = Attack > 0f ? Math.Min(1.0, t / Attack) : 1.0;
        double fall = Decay > 0f ? Math.Min(1.0, (length - t) / Math.Min(Decay, length)) : 1.0;
        // Squared, the fall sounds like a natural fade rather than a ramp.
        return (float)Math.Clamp(rise * fall * fall, 0.0, 1.0);
    }
}
