using System;
using System.Linq;
using Xunit;
using Xunit.Abstractions;

namespace Zelvo.Desktop.Tests.Audio;

/// <summary>The menu's music in the real window, heard through a null sink, and its switch.</summary>
[Trait("Category", "Visual")]
// Two games recorded one after the other: run beside the in-process sound test, they would starve its
// stream; with the other recording tests it runs alone.
[Collection(RecordedSound.Name)]
public sealed class MusicSoundTests
{
    private readonly ITestOutputHelper output;

    public MusicSoundTests(ITestOutputHelper output) => this.output = output;

    [PulseFact]
    public void The_menu_plays_a_song_from_its_first_frame_and_no_music_keeps_it_silent()
    {
        using NullSink sink = NullSink.Start();

        (Recording withMusic, double launched, string[] songs) = Play(sink, []);
        double onset = withMusic.Onset(0.005, launched) ?? throw new InvalidOperationException("no music was recorded");
        double level = withMusic.Rms(onset, onset + 2.0);
        output.WriteLine($"music from {onset - launched:F2} s after the launch, rms {level:F4} over two seconds; logged {string.Join(", ", songs)}");
        Assert.Single(songs);
        Assert.Contains(songs[0], new[] { "'drift'", "'tide'", "'glass'" });
        Assert.True(level > 0.01, $"the song is clearly heard (rms {level:F4})");

        (Recording without, double start, string[] _) = Play(sink, ["--no-music"]);
        double quiet = without.Rms(start, without.Seconds);
        Assert.True(quiet < 0.001, $"silent without music (rms {quiet:F5})");
    }

    private static (Recording Sound, double Launched, string[] Songs) Play(NullSink sink, string[] extra)
    {
        RecordedGame game = RecordedGame.Play(sink, ["--frames", "200", .. extra]);
        string[] songs = game.Log
            .Where(l => l.Contains("[info] Sound '", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf("Sound ", StringComparison.Ordinal) + 6)..l.IndexOf(" started", StringComparison.Ordinal)])
            .ToArray();
        return (game.Sound, game.Launched, songs);
    }
}
