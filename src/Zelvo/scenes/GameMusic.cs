using System;
using System.Text;
using Zelvo.Platform.Audio;

namespace Zelvo.Scenes;

/// <summary>
/// The game's background songs, made in code: each walks a chord progression in its own key, tempo
/// and voices, with a melody built from a few small figures over the chords. They are soft and
/// sparse on purpose: they play for as long as the game runs, under every turn and press.
/// </summary>
public static class GameMusic
{
    private static AudioClip[]? songs;

    /// <summary>The three songs, rendered once on first use.</summary>
    public static AudioClip[] Songs => songs ??= new[]
    {
        // C major, unhurried, a soft triangle over a round sine bass.
        Song("drift", 92f, Waveform.Triangle, Waveform.Sine, 0.2f, 0.3f, 60, Major,
            new[] { 0, 4, 5, 3 },
            "0 - 2 - 4 - 2 . | 4 - 5 4 2 - . . | 7 - 4 - 2 0 - . | 0 2 4 5 4 - 2 -"),
        // A minor, slower, a pure sine melody over a hollow triangle bass.
        Song("tide", 76f, Waveform.Sine, Waveform.Triangle, 0.26f, 0.22f, 57, Minor,
            new[] { 0, 5, 2, 6 },
            "4 - - 2 0 - . . | 2 - 4 - 7 - - . | 4 - 2 - 0 - - - | . 0 2 4 2 - 0 -"),
        // D major, brisker, a quiet square like a small music box over a sine bass.
        Song("glass", 112f, Waveform.Square, Waveform.Sine, 0.09f, 0.3f, 62, Major,
            new[] { 0, 5, 3, 4 },
            "0 2 4 2 7 - 4 . | 4 5 7 5 4 2 0 . | 7 - 9 7 4 - 2 . | 0 4 2 4 0 - - ."),
    };

    /// <summary>Semitones of the seven degrees of a major and of a (natural) minor scale.</summary>
    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };

    private static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };

    /// <summary>
    /// A song of 16 bars of eight steps in the key (a MIDI note) and scale given: each chord (a scale
    /// degree) lasts two bars, the melody plays one figure a bar (scale degrees above the chord, "-"
    /// to hold, "." for a rest), and the bass walks the chord's root, fifth and octave.
    /// </summary>
    private static AudioClip Song(string name, float tempo, Waveform lead, Waveform bass, float leadVolume, float bassVolume,
        int key, int[] scale, int[] chords, string figures)
    {
        string[] bars = figures.Split('|', StringSplitOptions.TrimEntries);
        var melody = new StringBuilder();
        var low = new StringBuilder();
        const int Bars = 16;
        for (int bar = 0; bar < Bars; bar++)
        {
            int chord = chords[bar / 2 % chords.Length];
            // Every fourth bar answers the figure an octave down, so the line breathes.
            int octave = bar % 4 == 3 ? -12 : 0;
            string[] steps = bars[bar % bars.Length].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            foreach (string step in steps)
            {
                melody.Append(step is "-" or "." ? step
                    : NoteName(key + 12 + octave + Degree(scale, chord + int.Parse(step, System.Globalization.CultureInfo.InvariantCulture)))).Append(' ');
            }
            int root = key - 24 + Degree(scale, chord);
            low.Append(NoteName(root)).Append(" - - - ").Append(NoteName(root + 7)).Append(" - ").Append(NoteName(root + 12)).Append(" . ");
        }
        var loop = new MusicLoop(tempo, melody.ToString(), low.ToString())
        {
            LeadWave = lead,
            BassWave = bass,
            LeadVolume = leadVolume,
            BassVolume = bassVolume,
        };
        return loop.Render(name);
    }

    /// <summary>Semitones of a scale degree (0 the key note, 7 an octave up).</summary>
    private static int Degree(int[] scale, int degree) => 12 * (degree / scale.Length) + scale[degree % scale.Length];

    private static readonly string[] Names = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };

    private static string NoteName(int midi) => Names[midi % 12] + (midi / 12 - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
