using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Zelvo.Levels;

namespace Zelvo.Replays;

/// <summary>
/// One attempt at one level, kept as its inputs: the turns by physics step, and what the attempt
/// ended with (the step it finished in, its moves and its clock). The level is named by a hash of its
/// content, so a run is never played on a level that has changed since. Written as a few lines of
/// text (see the replay format in the levels README); <see cref="Parse"/> reads only that.
/// </summary>
public sealed class RunReplay
{
    public const int FormatVersion = 1;

    /// <summary>The first line of every replay; the number after it is the format version.</summary>
    public const string Magic = "zelvo-replay";

    /// <summary>Larger texts are refused unread: a real run is a few hundred bytes.</summary>
    public const int MaxTextLength = 64 * 1024;

    /// <summary>Runs with more turns are refused; a level is won in a few dozen.</summary>
    public const int MaxTurns = 4000;

    public RunReplay(string pack, int level, bool timeMode, string levelHash, int finishStep, int moves, float time, IReadOnlyList<ReplayTurn> turns)
    {
        ArgumentNullException.ThrowIfNull(pack);
        ArgumentNullException.ThrowIfNull(levelHash);
        ArgumentNullException.ThrowIfNull(turns);
        Pack = pack;
        Level = level;
        TimeMode = timeMode;
        LevelHash = levelHash;
        FinishStep = finishStep;
        Moves = moves;
        Time = time;
        Turns = turns;
    }

    /// <summary>The pack scene, "Pack A" .. "Pack H".</summary>
    public string Pack { get; }

    public int Level { get; }

    /// <summary>Kept for the time board (true) or the moves board.</summary>
    public bool TimeMode { get; }

    public string ModeName => TimeMode ? "time" : "moves";

    /// <summary>The level's content hash when the run was made (<see cref="Levels.LevelHash"/>).</summary>
    public string LevelHash { get; }

    /// <summary>The physics step of the attempt in which the ball reached the end point.</summary>
    public int FinishStep { get; }

    public int Moves { get; }

    /// <summary>The level clock at the finish, in seconds, as the record stores it.</summary>
    public float Time { get; }

    /// <summary>In the order they were made; steps never go down.</summary>
    public IReadOnlyList<ReplayTurn> Turns { get; }

    public string ToText()
    {
        var text = new StringBuilder(128 + Turns.Count * 8);
        text.Append(Magic).Append(' ').Append(FormatVersion).Append('\n');
        text.Append("pack ").Append(Pack).Append('\n');
        text.Append("level ").Append(Level.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append("mode ").Append(ModeName).Append('\n');
        text.Append("level-hash ").Append(LevelHash).Append('\n');
        text.Append("finish ").Append(FinishStep.ToString(CultureInfo.InvariantCulture))
            .Append(" moves ").Append(Moves.ToString(CultureInfo.InvariantCulture))
            .Append(" time ").Append(Time.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        text.Append("turns");
        foreach (ReplayTurn turn in Turns)
        {
            text.Append(' ').Append(turn.Step.ToString(CultureInfo.InvariantCulture)).Append(':').Append(TurnLetters.Of(turn.Turn));
        }
        text.Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Reads a replay's text. It comes from files and from other players, so everything is checked:
    /// the version, every field present once, numbers in range, steps in order and before the finish.
    /// </summary>
    /// <exception cref="FormatException">The text is not a replay this build can read; the message says why.</exception>
    public static RunReplay Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > MaxTextLength)
        {
            throw new FormatException($"a replay is at most {MaxTextLength} characters");
        }
        string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).TrimEnd('\n').Split('\n');
        if (lines.Length != 7)
        {
            throw new FormatException($"a replay has 7 lines, this one {lines.Length}");
        }
        string[] head = lines[0].Split(' ');
        if (head.Length != 2 || head[0] != Magic)
        {
            throw new FormatException("not a replay (its first line is not \"" + Magic + " N\")");
        }
        if (head[1] != FormatVersion.ToString(CultureInfo.InvariantCulture))
        {
            throw new FormatException($"replay format {Clip(head[1])} is not known to this build (it reads {FormatVersion})");
        }
        string pack = Field(lines[1], "pack");
        if (!Core.GameNames.IsPack(pack))
        {
            throw new FormatException($"\"{Clip(pack)}\" is not a pack");
        }
        int level = Number(Field(lines[2], "level"), "level", 1, 99);
        string mode = Field(lines[3], "mode");
        if (mode is not ("time" or "moves"))
        {
            throw new FormatException($"mode is time or moves, not \"{Clip(mode)}\"");
        }
        string hash = Field(lines[4], "level-hash");
        if (!Levels.LevelHash.IsWellFormed(hash))
        {
            throw new FormatException("level-hash is not a level hash");
        }
        string[] finish = Field(lines[5], "finish").Split(' ');
        if (finish.Length != 5 || finish[1] != "moves" || finish[3] != "time")
        {
            throw new FormatException("the finish line reads \"finish STEP moves N time SECONDS\"");
        }
        int finishStep = Number(finish[0], "finish", 0, int.MaxValue);
        int moves = Number(finish[2], "moves", 0, MaxTurns);
        if (!float.TryParse(finish[4], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float time) || !float.IsFinite(time))
        {
            throw new FormatException($"time \"{Clip(finish[4])}\" is not a number of seconds");
        }
        List<ReplayTurn> turns = ReadTurns(lines[6], finishStep);
        return new RunReplay(pack, level, mode == "time", hash, finishStep, moves, time, turns);
    }

    private static List<ReplayTurn> ReadTurns(string line, int finishStep)
    {
        if (line != "turns" && !line.StartsWith("turns ", StringComparison.Ordinal))
        {
            throw new FormatException("the last line is \"turns STEP:L|R ...\"");
        }
        string[] words = line.Length > 6 ? line[6..].Split(' ') : Array.Empty<string>();
        if (words.Length > MaxTurns)
        {
            throw new FormatException($"a replay has at most {MaxTurns} turns");
        }
        var turns = new List<ReplayTurn>(words.Length);
        int last = 0;
        foreach (string word in words)
        {
            int colon = word.IndexOf(':', StringComparison.Ordinal);
            if (colon < 1 || colon != word.Length - 2 || TurnLetters.Read(word[^1]) is not Turn turn)
            {
                throw new FormatException($"a turn reads STEP:L or STEP:R, not \"{Clip(word)}\"");
            }
            int step = Number(word[..colon], "a turn's step", 0, finishStep);
            if (step < last)
            {
                throw new FormatException("turns come in the order of their steps");
            }
            last = step;
            turns.Add(new ReplayTurn(step, turn));
        }
        return turns;
    }

    private static string Field(string line, string name)
    {
        if (!line.StartsWith(name + " ", StringComparison.Ordinal) || line.Length == name.Length + 1)
        {
            throw new FormatException($"expected \"{name} ...\" where the replay has \"{Clip(line)}\"");
        }
        return line[(name.Length + 1)..];
    }

    private static int Number(string text, string what, int least, int most)
    {
        if (text.Length is 0 or > 10 || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < least || value > most)
        {
            throw new FormatException($"{what} is a whole number from {least} to {most}, not \"{Clip(text)}\"");
        }
        return value;
    }

    /// <summary>Error messages quote at most a few characters of what someone sent,
    /// and never a control character, so a message can go into a log line as it is.</summary>
    private static string Clip(string text)
    {
        var clipped = new StringBuilder(28);
        foreach (char c in text.Length <= 24 ? text : text[..24])
        {
            clipped.Append(char.IsControl(c) ? '?' : c);
        }
        return text.Length <= 24 ? clipped.ToString() : clipped.Append('…').ToString();
    }
}
