namespace Zelvo.Platform.Audio;

/// <summary>The shape of a generated tone.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,

    /// <summary>White noise from a seeded generator: the same seed makes the same hiss.</summary>
    Noise,
}
