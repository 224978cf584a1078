using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Zelvo.Levels;
using Zelvo.Replays;

namespace Zelvo.Service.Verification;

/// <summary>
/// Checks a run on the real game, headless, in this process, against the service's own copy of the
/// level files: the run must be of the board's level and mode, name a level this copy has (by its
/// content hash), and finish it in its claimed step with the board's score. The game keeps its state
/// in statics, so one process plays one run at a time and must not play the game otherwise.
/// </summary>
public sealed class PlaybackVerifier : IRunVerifier, IDisposable
{
    private readonly string levelsFolder;
    private readonly string scratch;
    private readonly Dictionary<string, (DateTime Stamp, LevelPackDefinition Pack)> packs = new(StringComparer.Ordinal);

    /// <param name="levelsFolder">The pack files (pack-a.txt ...) the service plays runs on.</param>
    public PlaybackVerifier(string levelsFolder)
    {
        this.levelsFolder = Path.GetFullPath(levelsFolder ?? throw new ArgumentNullException(nameof(levelsFolder)));
        // Playback writes nothing of its own, but the game wants a data folder to stand in.
        scratch = Directory.CreateTempSubdirectory("zelvo-verify-").FullName;
    }

    /// <summary>Removes the stand-in data folder, so a playback process leaves nothing behind.</summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(scratch, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open keeps the folder; the system's temporary folder cleans it up.
        }
    }

    public RunCheck Verify(string board, long value, string run)
    {
        ArgumentNullException.ThrowIfNull(board);
        if (string.IsNullOrEmpty(run))
        {
            return RunCheck.Refused(ServiceErrorCode.RunMissing, "A score is ranked only with the run that made it.");
        }
        RunReplay replay;
        try
        {
            replay = RunReplay.Parse(run);
        }
        catch (FormatException e)
        {
            return RunCheck.Refused(ServiceErrorCode.RunMissing, "The run is not a replay: " + e.Message + ".");
        }
        string expected = replay.Pack.Replace(' ', '_') + (replay.TimeMode ? "_Times_" : "_Moves_") + replay.Level.ToString(CultureInfo.InvariantCulture);
        if (!string.Equals(expected, board, StringComparison.Ordinal))
        {
            return RunCheck.Refused(ServiceErrorCode.RunNotReproduced, $"The run is of {expected}, not of this board.");
        }
        long claimed = replay.TimeMode ? Records.TimerManager.UploadScoreOf(replay.Time) : replay.Moves;
        if (claimed != value)
        {
            return RunCheck.Refused(ServiceErrorCode.RunNotReproduced, $"The run claims {claimed}, the score says {value}.");
        }
        if (replay.FinishStep > ReplayPlayback.StepBudget)
        {
            return RunCheck.Refused(ServiceErrorCode.RunTooLong, $"A run is played back for at most {ReplayPlayback.StepBudget} physics steps.");
        }
        LevelPackDefinition? pack = Pack(replay.Pack);
        if (pack is null || replay.Level > pack.Levels.Count || LevelHash.Of(pack, replay.Level) != replay.LevelHash)
        {
            return RunCheck.Refused(ServiceErrorCode.UnknownLevel, $"This service does not have the level the run was made on ({replay.Pack} level {replay.Level}, hash {replay.LevelHash[..12]}).");
        }
        ReplayOutcome outcome = ReplayPlayback.Play(pack, replay, scratch);
        return outcome.Verdict switch
        {
            ReplayVerdict.Reproduced => RunCheck.Accepted,
            ReplayVerdict.OverBudget => RunCheck.Refused(ServiceErrorCode.RunTooLong, outcome.Message),
            ReplayVerdict.LevelChanged or ReplayVerdict.UnknownLevel => RunCheck.Refused(ServiceErrorCode.UnknownLevel, outcome.Message),
            _ => RunCheck.Refused(ServiceErrorCode.RunNotReproduced, outcome.Message),
        };
    }

    /// <summary>Plays Pack A's first written solution once: the game's code is compiled and its files read before a player waits on them.</summary>
    public void WarmUp()
    {
        LevelPackDefinition? pack = Pack("Pack A");
        foreach (LevelDefinition level in pack?.Levels ?? Array.Empty<LevelDefinition>())
        {
            if (level.Solution is { } solution)
            {
                ReplayPlayback.Record(pack!, level.Number, solution, scratch);
                return;
            }
        }
    }

    /// <summary>The pack as its file stands now; read again when the file changes, null without a readable file.</summary>
    private LevelPackDefinition? Pack(string name)
    {
        string path = Path.Combine(levelsFolder, "pack-" + char.ToLowerInvariant(name[^1]) + ".txt");
        try
        {
            DateTime stamp = File.GetLastWriteTimeUtc(path);
            if (!File.Exists(path))
            {
                return null;
            }
            if (packs.TryGetValue(name, out var known) && known.Stamp == stamp)
            {
                return known.Pack;
            }
            LevelPackDefinition pack = LevelFileReader.Read(path);
            packs[name] = (stamp, pack);
            return pack;
        }
        catch (Exception e) when (e is LevelFormatException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
