namespace Zelvo.Service.Rules;

/// <summary>
/// Scores are hundredths of a second or move counts, lower being better. Past 10^8 (more than
/// eleven days on one level) a value can only be a forgery or a fault.
/// </summary>
public static class ScoreValue
{
    public const long Min = 0;
    public const long Max = 100_000_000;

    public static bool IsValid(long value) => value is >= Min and <= Max;
}
