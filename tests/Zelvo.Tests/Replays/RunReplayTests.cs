/*
 * Checks the text form of a replay and the files that keep it. One sample run is written, read
 * back, and damaged one part at a time to see that RunReplay.Parse refuses it with a
 * FormatException giving the reason. ReplayFiles is tested on top of that: Load moves a file it
 * cannot use out of the way with a warning, and Keep can then store a good run under the same
 * name.
 */
using System;
using System.IO;
using System.Linq;
using Xunit;
using Zelvo.Levels;
using Zelvo.Platform.Logging;
using Zelvo.Replays;
using Zelvo.TestSupport;

namespace Zelvo.Tests.Replays;

public class RunReplayTests
{
    /// <summary>
    /// Sixty-four hex digits have the form of a level hash, and no level has to match it, since
    /// parsing does not look the level up.
    /// </summary>
    private static readonly string Hash = new('a', 64);

    /// <summary>
    /// Two turns share step 0, which is allowed: steps must not fall, but they may repeat.
    /// </summary>
    private static readonly RunReplay Sample = new("Pack C", 12, timeMode: false, Hash, 431, 3, 8.616667f,
        new[] { new ReplayTurn(0, Turn.Left), new ReplayTurn(0, Turn.Right), new ReplayTurn(120, Turn.Left) });

    [Fact]
    public void A_replay_reads_back_as_it_was_written()
    {
        string text = Sample.ToText();
        Assert.Equal($"zelvo-replay 1\npack Pack C\nlevel 12\nmode moves\nlevel-hash {Hash}\nfinish 431 moves 3 time 8.616667\nturns 0:L 0:R 120:L\n", text);
        // Windows line ends are accepted on reading, while writing again gives plain newlines.
        RunReplay back = RunReplay.Parse(text.Replace("\n", "\r\n", StringComparison.Ordinal));
        Assert.Equal(text, back.ToText());
        // Exact equality: the digits written are enough to give back the same float.
        Assert.Equal(Sample.Time, back.Time);
        Assert.Equal(Sample.Turns, back.Turns);
    }

    /// <summary>
    /// Each row is a part of the sample's text, what replaces it, and words the error must contain.
    /// The sample finishes at step 431, so a turn at 432 is the first one too late, and 130 before
    /// 120 breaks the order. The last row expects the escape character to be shown as a question
    /// mark.
    /// </summary>
    public static TheoryData<string, string, string> Damaged() => new()
    {
        { "zelvo-replay 1", "zelvo-replay 2", "replay format 2 is not known" },
        { "zelvo-replay 1", "PK\u0003\u0004", "not a replay" },
        { "pack Pack C", "pack Pack Z", "\"Pack Z\" is not a pack" },
        { "level 12", "level 0", "level is a whole number from 1" },
        { "mode moves", "mode fast", "mode is time or moves" },
        { "level-hash " + new string('a', 64), "level-hash ../../etc", "not a level hash" },
        { "moves 3 time", "moves -3 time", "moves is a whole number" },
        { "time 8.616667", "time NaN", "not a number of seconds" },
        { "120:L", "120:X", "a turn reads STEP:L or STEP:R" },
        { "0:R 120:L", "130:R 120:L", "in the order of their steps" },
        { "120:L", "432:L", "a turn's step is a whole number from 0 to 431" },
        { "\nturns", "\nextra line\nturns", "a replay has 7 lines" },
        { "0:L", "0:L\u001b[2J", "not \"0:L?[2J\"" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_foreign_replay_is_refused_with_the_reason(string part, string replacement, string reason)
    {
        string text = Sample.ToText();
        // A part missing from the sample would leave the text valid, so the table is checked
        // against it first.
        Assert.Contains(part, text, StringComparison.Ordinal);
        var e = Assert.Throws<FormatException>(() => RunReplay.Parse(text.Replace(part, replacement, StringComparison.Ordinal)));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        // The message may quote the file's own text, so control characters, line breaks among
        // them, must not pass through into it.
        Assert.DoesNotContain(e.Message, char.IsControl);
    }

    [Fact]
    public void Oversized_replays_are_refused_before_they_are_read()
    {
        // One turn over the limit, all on step 1: equal steps are in order and within the finish,
        // so the count is what gets refused.
        string manyTurns = "turns" + string.Concat(Enumerable.Repeat(" 1:L", RunReplay.MaxTurns + 1));
        string text = Sample.ToText().Replace("finish 431", "finish 5000", StringComparison.Ordinal);
        text = text[..text.IndexOf("turns", StringComparison.Ordinal)] + manyTurns + "\n";
        Assert.Contains("at most 4000 turns", Assert.Throws<FormatException>(() => RunReplay.Parse(text)).Message, StringComparison.Ordinal);
        // One character over the limit is refused for its length, although the text is no replay
        // at all.
        Assert.Contains("at most", Assert.Throws<FormatException>(() => RunReplay.Parse(new string('x', RunReplay.MaxTextLength + 1))).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("zelvo-replay 1\ngarbage")]
    [InlineData("a kept run of another level")]
    public void A_kept_file_that_cannot_be_used_is_set_aside_with_a_warning(string content)
    {
        using var folder = new TempFolder();
        string path = ReplayFiles.PathOf(folder.Path, "Pack C", 12, timeMode: false);
        // The second case is a label and not the content: it stands for a well-formed run of level
        // 11 stored under level 12's name. The first case starts with z, so it is written as it
        // is.
        File.WriteAllText(path, content.StartsWith('a') ? Sample.ToText().Replace("level 12", "level 11", StringComparison.Ordinal) : content);
        // The log of the engine running on this thread is where the game's warnings go.
        LogCapture log = new Platform.Hosting.HeadlessHost(folder.Path).Log;
        Assert.Null(ReplayFiles.Load(folder.Path, "Pack C", 12, timeMode: false));
        Assert.False(File.Exists(path));
        // A single name in the folder means that the file was moved, neither copied nor deleted.
        string aside = Assert.Single(folder.Names());
        Assert.StartsWith("pack-c-12-moves.replay.unreadable-", aside, StringComparison.Ordinal);
        Assert.Contains("cannot be read", Assert.Single(log.Texts(LogLevel.Warning)), StringComparison.Ordinal);

        // The name is free again, so a new run can be kept and loaded after the bad file was set
        // aside.
        Assert.True(ReplayFiles.Keep(folder.Path, Sample));
        Assert.Equal(Sample.ToText(), ReplayFiles.Load(folder.Path, "Pack C", 12, timeMode: false)!.ToText());
    }
}
