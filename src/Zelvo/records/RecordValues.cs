using System;
using System.Globalization;
using Zelvo.Core;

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

    /// <summary>
    /// The arrays of a loaded file as the store keeps them, packs A to H: each its own copy, at least
    /// a pack long (a file from another build may hold shorter arrays, and a damaged one may name one
    /// array for two packs, which must not stay linked), with every damaged value made "no record"
    /// and told to <paramref name="warn"/> once.
    /// </summary>
    public static (float[][] Times, int[][] Moves) Restore(PlayerData data, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(warn);
        float[][] times = data.Times;
        int[][] moves = data.Moves;
        for (int p = 0; p < GameNames.PackNames.Length; p++)
        {
            string pack = GameNames.PackNames[p];
            times[p] = OwnCopy(times[p]);
            for (int i = 0; i < times[p].Length; i++)
            {
                if (!IsValidTime(times[p][i]))
                {
                    warn(Warning(pack, i + 1, "time", times[p][i].ToString(CultureInfo.InvariantCulture)));
                    times[p][i] = 0f;
                }
            }
            moves[p] = OwnCopy(moves[p]);
            for (int i = 0; i < moves[p].Length; i++)
            {
                if (!IsValidMoves(moves[p][i]))
                {
                    warn(Warning(pack, i + 1, "move count", moves[p][i].ToString(CultureInfo.InvariantCulture)));
                    moves[p][i] = 0;
                }
            }
        }
        return (times, moves);
    }

    private static T[] OwnCopy<T>(T[] array)
    {
        var copy = new T[Math.Max(LevelInfoManager.LevelsPerPack, array.Length)];
        Array.Copy(array, copy, array.Length);
        return copy;
    }
}
