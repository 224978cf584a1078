using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using Xunit;

namespace Zelvo.Desktop.Tests.Audio;

/// <summary>One run of the real game in the window, heard through a null sink from its launch until it ends.</summary>
internal sealed record RecordedGame(Recording Sound, double Launched, string[] Log, string Errors)
{
    /// <summary>Plays the game with the arguments to its end, which must be a clean one, and keeps what it sounded and logged.</summary>
    public static RecordedGame Play(NullSink sink, string[] args)
    {
        using SinkRecorder recorder = sink.Record();
        string folder = ZelvoProcess.TempFolder();
        double launched = recorder.Seconds;
        var environment = new Dictionary<string, string> { ["PULSE_SERVER"] = sink.Server };
        string errors;
        string[] log;
        using (Process game = ZelvoProcess.Start(args, withDisplay: true, folder, environment))
        {
            var printed = game.StandardOutput.ReadToEndAsync();
            errors = game.StandardError.ReadToEndAsync().Result;
            Assert.True(game.WaitForExit(60_000), "the game ends after its frames");
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{errors}");
            Assert.NotNull(printed.Result);
            log = File.ReadAllLines(Path.Combine(folder, "zelvo.log"));
        }
        return new RecordedGame(recorder.Stop(), launched, log, errors);
    }
}
