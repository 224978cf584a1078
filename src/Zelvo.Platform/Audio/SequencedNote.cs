namespace Zelvo.Platform.Audio;

/// <summary>A note of a <see cref="MusicLoop"/> pattern: its first step, how many steps it lasts, its pitch.</summary>
public readonly record struct SequencedNote(int Step, int Duration, float Frequency);
