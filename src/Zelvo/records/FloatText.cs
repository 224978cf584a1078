using System;
using System.Globalization;

namespace Zelvo.Records;

/// <summary>The plain decimal texts of the game's time displays.</summary>
public static class FloatText
{
    /// <summary>
    /// A float as plain decimal text: '.' as separator, no trailing zeros, no exponent, at most seven
    /// significant digits (0, 1.5, 12.34, 123456.8).
    /// </summary>
    public static string Plain(float value)
    {
        // Seven significant digits first (as the display always had), then written out without an exponent.
        double rounded = double.Parse(value.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return rounded.ToString("0.##############################", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Writes what <see cref="Plain"/> gives without making a string, when the value's seven
    /// significant digits need no exponent; false (nothing usable written) when they do.
    /// </summary>
    public static bool TryWritePlain(float value, Span<char> into, out int written) =>
        value.TryFormat(into, out written, "G7", CultureInfo.InvariantCulture) && into[..written].IndexOf('E') < 0;

    /// <summary>Hundredths rounded half to even, in single precision: 0.125 gives 0.12, 0.375 gives 0.38.</summary>
    public static float RoundToHundredths(float seconds)
    {
        float hundredths = seconds * 100f;
        return Platform.Mathf.RoundToEven(hundredths) / 100f;
    }
}
