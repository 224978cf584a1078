using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using Xunit;
using Xunit.Abstractions;

namespace Zelvo.Desktop.Tests.Audio;

/// <summary>The menu's music in the real window, heard through a null sink, and its switch.</summary>
[Trait("Category", "Visual")]
// Two games recorded one after the other: run beside the in-process sound test, they would starve its stream.
[Collection("Game statics")]
public sealed class MusicSoundTests
{
    private readonly ITestOutputHelper output;

    public MusicSoundTests(ITestOutputHelper output) => this.output = output;

    [PulseFact]
    public void The_menu_plays_a_song_from_its_first_frame_and_no_music_keeps_it_silent()
    {
        using NullSink sink = NullSink.Start();
        var environment = new Dictionary<string, string> { ["PULSE_SERVER"] = sink.Server };

        (Recording withMusic, double launched, string[] songs) = Play(sink, environment, []);
        double onset = withMusic.Onset(0.005, launched) ?? throw new InvalidOperationException("no music was recorded");
        double level = withMusic.Rms(onset, onset + 2.0);
        output.WriteLine($"music from {onset - launched:F2} s after the launch, rms {level:F4} over two seconds; logged {string.Join(", ", songs)}");
        Assert.Single(songs);
        Assert.Contains(songs[0], new[] { "'drift'", "'tide'", "'glass'" });
        Assert.True(level > 0.01, $"the song is clearly heard (rms {level:F4})");

        (Recording without, double start, string[] _) = Play(sink, environment, ["--no-music"]);
        double quiet = without.Rms(start, without.Seconds);
        Assert.True(quiet < 0.001, $"silent without music (rms {quiet:F5})");
    }

    private static (Recording Sound, double Launched, string[] Songs) Play(NullSink sink, Dictionary<string, string> environment, string[] extra)
    {
        using SinkRecorder recorder = sink.Record();
        string folder = ZelvoProcess.TempFolder();
        double launched = recorder.Seconds;
        string[] songs;
        using (Process game = ZelvoProcess.Start(["--frames", "200", .. extra], withDisplay: true, folder, environment))
        {
            _ = game.StandardOutput.ReadToEndAsync();
            string errors = game.StandardError.ReadToEndAsync().Result;
            Assert.True(game.WaitForExit(60_000), "the game ends after its frames");
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{errors}");
            songs = File.ReadAllLines(Path.Combine(folder, "zelvo.log"))
                .Where(l => l.Contains("[info] Sound '", StringComparison.Ordinal))
                .Select(l => l[(l.IndexOf("Sound ", StringComparison.Ordinal) + 6)..l.IndexOf(" started", StringComparison.Ordinal)])
                .ToArray();
        }
        return (recorder.Stop(), launched, songs);
    }
}
