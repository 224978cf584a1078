using System;
using System.IO;
using Zelvo.Core;
using Zelvo.Desktop.Hosting;
using Zelvo.Desktop.Services;
using Zelvo.Levels;
using Zelvo.Replays;

namespace Zelvo.Desktop.Replays;

/// <summary>
/// `zelvo replay`: plays the kept run of a level, in the window with the clock running or headless
/// to say whether it still reproduces. Either way it plays in a folder of its own with the service
/// off, so watching never changes a record, a kept run or a leaderboard.
/// </summary>
internal static class ReplayWatch
{
    public const int NotReproduced = 1;

    public sealed record Request(string DataFolder, string Pack, int Level, bool TimeMode, bool Headless);

    public static int Run(Request request, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(request);
        string mode = request.TimeMode ? "time" : "moves";
        RunReplay? run = ReplayFiles.Load(request.DataFolder, request.Pack, request.Level, request.TimeMode);
        if (run is null)
        {
            output.WriteLine($"no kept run of {request.Pack} level {request.Level} ({mode}): finish it with a new record first");
            return NotReproduced;
        }
        LevelPackDefinition pack = ZelvoGame.ReadPack(ZelvoGame.PackFile(request.Pack));
        string scratch = Directory.CreateTempSubdirectory("zelvo-replay-").FullName;
        try
        {
            // The player's options (language, turning style) apply to watching too; nothing else is carried over.
            string options = Path.Combine(request.DataFolder, SaveOptions.FileName.TrimStart('/'));
            if (File.Exists(options))
            {
                File.Copy(options, Path.Combine(scratch, SaveOptions.FileName.TrimStart('/')));
            }
            if (request.Headless)
            {
                ReplayOutcome outcome = ReplayPlayback.Play(pack, run, scratch);
                output.WriteLine(outcome.Message);
                return outcome.Reproduced ? 0 : NotReproduced;
            }
            if (request.Level > pack.Levels.Count || LevelHash.Of(pack, request.Level) != run.LevelHash)
            {
                output.WriteLine(new ReplayOutcome(request.Level > pack.Levels.Count ? ReplayVerdict.UnknownLevel : ReplayVerdict.LevelChanged, run, 0, 0, 0f).Message);
                return NotReproduced;
            }
            return WindowHost.Run(new WindowSettings
            {
                DataFolder = scratch,
                GameService = GameServiceChoice.Parse("off", null),
                Start = (request.Pack, request.Level),
                Replay = run,
            });
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
                // The system's temporary folder is cleaned up in time; a left scratch folder harms nothing.
            }
        }
    }
}
