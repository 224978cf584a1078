using System.Globalization;

namespace Zelvo.Records;

/// <summary>
/// What a stored record may hold. A damaged file can carry anything a float or an int can say; a
/// value no finish could have set (not a number, infinite, negative, a time of more than a day)
/// would otherwise stand for good, since no later finish is ever "better" than NaN or -1.
/// </summary>
public static class RecordValues
{
    /// <summary>A day: no one plays one level longer, and the clock's text stays readable below it.</summary>
    public const float MaxTime = 24f * 60f * 60f;

    /// <summary>A time a finish could have stored; 0 is "no record" and counts as valid.</summary>
    public static bool IsValidTime(float seconds) => float.IsFinite(seconds) && seconds >= 0f && seconds <= MaxTime;

    /// <summary>A move count a finish could have stored; 0 is "no record" and counts as valid.</summary>
    public static bool IsValidMoves(int moves) => moves >= 0;

    /// <summary>The warning for one damaged value, naming where it was.</summary>
    public static string Warning(string pack, int level, string what, string value) => string.Create(CultureInfo.InvariantCulture,
        $"{pack} level {level}: the stored {what} {value} cannot be a record; it counts as no record.");
}
