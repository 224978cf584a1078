/*
 * Checks that a recorded run plays back to the same result, and that changed runs or changed
 * levels are told apart. PlayAt records a level's written solution at a chosen frame rate;
 * ReplayPlayback.Play then simulates the run and returns an outcome with a verdict, steps, moves
 * and time. Level hashes tie a run to the level it was made in, so the tests on edited pack text
 * compare hashes as well as verdicts. Runs use temporary folders, where records and kept runs are
 * written.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Xunit;
using Zelvo.Levels;
using Zelvo.Replays;
using Zelvo.TestSupport;

namespace Zelvo.Tests.Replays;

public class ReplayPlaybackTests
{
    /// <summary>
    /// Shared by the tests here, so edits are parsed from the text into a new definition and this
    /// one stays as read.
    /// </summary>
    private static readonly LevelPackDefinition PackA =
        LevelFileReader.Read(Path.Combine(AppContext.BaseDirectory, "levels", "pack-a.txt"));

    /// <summary>
    /// The level must have a solution line. Record gives null when the level is not finished, and
    /// the exception then names the level and rate, so that a failed recording is not mistaken for
    /// a failed playback.
    /// </summary>
    internal static RunReplay PlayAt(LevelPackDefinition pack, int level, float framesPerSecond, string dataFolder) =>
        ReplayPlayback.Record(pack, level, pack.Level(level).Solution!, dataFolder, framesPerSecond)
            ?? throw new InvalidOperationException($"level {level} was not finished at {framesPerSecond} fps");

    /// <summary>
    /// The rates lie below and above the 50 physics steps a second, so some frames hold several
    /// steps or none at all.
    /// </summary>
    public static TheoryData<int, float> LevelsAndRates() => new()
    {
        { 3, 30f }, { 3, 60f }, { 3, 144f },
        { 5, 30f }, { 5, 144f },   // a box pushed onto a switch, a door
        { 6, 30f }, { 6, 144f },   // a lift
        { 9, 30f }, { 9, 60f }, { 9, 144f },   // a fast teleport
        { 12, 30f }, { 12, 144f },
    };

    [Theory]
    [MemberData(nameof(LevelsAndRates))]
    public void A_run_made_at_any_frame_rate_plays_back_to_the_same_finish(int level, float framesPerSecond)
    {
        using var folder = new TempFolder();
        RunReplay run = PlayAt(PackA, level, framesPerSecond, folder.Path);

        ReplayOutcome outcome = ReplayPlayback.Play(PackA, run, folder.Path);

        Assert.True(outcome.Reproduced, outcome.Message);
        Assert.Equal(run.FinishStep, outcome.Steps);
        Assert.Equal(run.Moves, outcome.Moves);
        // The clock counts physics steps, so the record is the very time the playback measures.
        Assert.Equal(run.Time, outcome.Time);
    }

    /// <summary>
    /// Copies a run with the given parts changed; null keeps the original part. The level hash is
    /// carried over even when the level number changes.
    /// </summary>
    private static RunReplay With(RunReplay run, IReadOnlyList<ReplayTurn>? turns = null, int? moves = null, float? time = null, int? finish = null, int? level = null) =>
        new(run.Pack, level ?? run.Level, run.TimeMode, run.LevelHash, finish ?? run.FinishStep, moves ?? run.Moves, time ?? run.Time, turns ?? run.Turns);

    public static TheoryData<string, ReplayVerdict> Tampered() => new()
    {
        { "every turn a second later", ReplayVerdict.Differs },
        { "the last turn left out", ReplayVerdict.NotFinished },
        { "a turn more than it claims", ReplayVerdict.Differs },
        { "a tenth of a second faster", ReplayVerdict.Differs },
        { "longer than a playback may run", ReplayVerdict.OverBudget },
        { "a level the pack does not have", ReplayVerdict.UnknownLevel },
    };

    [Theory]
    [MemberData(nameof(Tampered))]
    public void A_run_that_was_tampered_with_does_not_reproduce(string change, ReplayVerdict verdict)
    {
        using var folder = new TempFolder();
        RunReplay run = PlayAt(PackA, 3, 60f, folder.Path);
        RunReplay tampered = change switch
        {
            "every turn a second later" => With(run, turns: run.Turns.Select(t => t with { Step = t.Step + 50 }).ToArray()),
            "the last turn left out" => With(run, turns: run.Turns.Take(run.Turns.Count - 1).ToArray(), moves: run.Moves - 1),
            "a turn more than it claims" => With(run, moves: run.Moves + 1),
            "a tenth of a second faster" => With(run, time: run.Time - 0.1f),
            "longer than a playback may run" => With(run, finish: ReplayPlayback.StepBudget + 1),
            _ => With(run, level: 13),
        };

        // Recording wrote a records file into the first folder, so the playback gets an empty one,
        // where any file it writes would show.
        using var elsewhere = new TempFolder();
        ReplayOutcome outcome = ReplayPlayback.Play(PackA, tampered, elsewhere.Path);

        Assert.Equal(verdict, outcome.Verdict);
        Assert.StartsWith("not reproduced: ", outcome.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(elsewhere.Path + Zelvo.Records.SaveSystem.FileName), "a playback writes no records");
    }

    [Fact]
    public void A_run_of_a_level_that_was_edited_since_says_so_and_plays_nothing()
    {
        using var folder = new TempFolder();
        RunReplay run = PlayAt(PackA, 1, 60f, folder.Path);
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "levels", "pack-a.txt"));
        // One wall cell of level 1 becomes floor.
        LevelPackDefinition edited = LevelFileReader.Parse(text.Replace("#........#\n#........#\n#..O", "#........#\n#.........\n#..O", StringComparison.Ordinal), "pack-a.txt");
        // Replace returns the text unchanged when it finds nothing, so this makes sure that the
        // edit was really made.
        Assert.NotEqual(LevelHash.Of(PackA, 1), LevelHash.Of(edited, 1));

        ReplayOutcome outcome = ReplayPlayback.Play(edited, run, folder.Path);

        Assert.Equal(ReplayVerdict.LevelChanged, outcome.Verdict);
        Assert.Equal("not reproduced: Pack A level 1 has changed since this run was made; nothing was played", outcome.Message);
        // Zero steps show that the hash is compared before anything is simulated.
        Assert.Equal(0, outcome.Steps);
    }

    /// <summary>
    /// Each edit is the old text and the new, parted by a bar, and the flag says whether level 2's
    /// hash must change. Title, par and comments do not affect the hash, but camera and walls do.
    /// </summary>
    public static TheoryData<string, string, bool> Edits() => new()
    {
        { "the title", "level 2 \"Over the ledge\"|level 2 \"Off the ledge\"", false },
        { "the par and solution lines", "par 2\ncamera 6.5|par 3\ncamera 6.5", false },
        { "a comment and the level above", "#.......X#\n##########|#......X.#\n##########", false },
        { "the camera", "camera 6.5|camera 7", true },
        { "a wall", "#.####.....#|#.#####....#", true },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_level_is_named_by_what_plays_in_it(string what, string edit, bool changes)
    {
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "levels", "pack-a.txt"));
        string[] pair = edit.Split('|');
        // Without this, an edit whose text is no longer in the pack would change nothing and pass
        // as one that keeps the hash.
        Assert.Contains(pair[0], text, StringComparison.Ordinal);
        LevelPackDefinition edited = LevelFileReader.Parse(text.Replace(pair[0], pair[1], StringComparison.Ordinal), "pack-a.txt");
        // what is the assertion's message, so a failure names the edit.
        Assert.True(changes == (LevelHash.Of(PackA, 2) != LevelHash.Of(edited, 2)), what);
        // The pack's hashes, kept per definition read, follow the edit as well.
        Assert.True(changes == (LevelHash.OfEvery(PackA)[1] != LevelHash.OfEvery(edited)[1]), what);
    }

    [Fact]
    public void A_packs_kept_hashes_cannot_be_spoilt_by_the_scene_given_them()
    {
        string[] given = LevelHash.OfEvery(PackA);
        // Writes into the array that was handed out; if it were the kept one, the next call would
        // return "spoilt".
        given[1] = "spoilt";

        Assert.Equal(LevelHash.Of(PackA, 2), LevelHash.OfEvery(PackA)[1]);
    }

    [Fact]
    public void The_record_keeps_the_run_after_a_restart_and_a_slower_finish_keeps_it_as_it_was()
    {
        using var folder = new TempFolder();
        long first = Scenes.PackRun.FirstLevelFrame;
        // A turn, a restart, then the written way home: only the attempt after the restart is kept.
        long[] frames = PackA.Level(1).Solution!.TurnFrames(60f);
        // Left at frame 20 belongs to the attempt given up by R at frame 60. The solution's own
        // turn frame is then counted from frame 61, where the new attempt begins.
        string script = $"{first + 20}:Left {first + 60}:R {first + 61 + frames[0]}:Right";
        // The block ends the first run before the slower one starts on the same folder.
        using (var run = new Scenes.PackRun("Pack A", 1, script, dataFolder: folder.Path))
        {
            Assert.True(run.RunUntilLevelLeft(1, 600));
        }
        string kept = ReplayFiles.PathOf(folder.Path, "Pack A", 1, timeMode: true);
        string text = File.ReadAllText(kept);
        RunReplay record = RunReplay.Parse(text);
        // One turn, where the script made two: the Left from before the restart is gone.
        Assert.Single(record.Turns);
        Assert.Equal(1, record.Moves);
        Assert.True(ReplayPlayback.Play(PackA, record, folder.Path).Reproduced);

        using (var slower = new Scenes.PackRun("Pack A", 1, $"{first + 100}:Right", dataFolder: folder.Path))
        {
            Assert.True(slower.RunUntilLevelLeft(1, 600));
        }
        // The whole text is compared, so rewriting the file with the slower run's turns or time
        // would fail.
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.False(File.Exists(ReplayFiles.PathOf(folder.Path, "Pack A", 1, timeMode: false)), "a time record keeps no moves run");
    }
}
