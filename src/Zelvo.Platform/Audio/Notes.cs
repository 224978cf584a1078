using System;
using System.Globalization;

namespace Zelvo.Platform.Audio;

/// <summary>Note names such as "C4", "F#3" or "Bb2" (equal temperament, A4 = 440 Hz).</summary>
public static class Notes
{
    /// <summary>The frequency in hertz of a note name; a bad name is a <see cref="FormatException"/> that quotes it.</summary>
    public static float Frequency(string name) => (float)(440.0 * Math.Pow(2.0, (MidiNumber(name) - 69) / 12.0));

    /// <summary>The MIDI number of a note name: C4 is 60, A4 69.</summary>
    public static int MidiNumber(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        ReadOnlySpan<char> s = name.AsSpan().Trim();
        int semitone = s.Length == 0 ? -1 : char.ToUpperInvariant(s[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0 || s.Length < 2)
        {
            throw new FormatException($"'{name}' is not a note name such as C4, F#3 or Bb2.");
        }
        s = s[1..];
        if (s[0] == '#')
        {
            semitone++;
            s = s[1..];
        }
        else if (s[0] == 'b')
        {
            semitone--;
            s = s[1..];
        }
        if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int octave) || octave > 9)
        {
            throw new FormatException($"'{name}' is not a note name such as C4, F#3 or Bb2.");
        }
        return 12 * (octave + 1) + semitone;
    }
}
