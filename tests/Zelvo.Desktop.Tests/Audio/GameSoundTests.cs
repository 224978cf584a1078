using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Xunit;
using Xunit.Abstractions;

namespace Zelvo.Desktop.Tests.Audio;

/// <summary>The real game in the real window, heard through a null sink: every turn is a whoosh, and nothing else sounds.</summary>
[Trait("Category", "Visual")]
[Collection(RecordedSound.Name)]
public sealed class GameSoundTests
{
    // The game opens on the first level of Pack A, through the menu as a player enters it, with the music
    // off; the world turns left, then back right 80 frames later. That way round the ball never reaches
    // the end point, so no finish chime sounds between the two.
    private const int FirstTurn = 90;
    private const int SecondTurn = 170;

    private readonly ITestOutputHelper output;

    public GameSoundTests(ITestOutputHelper output) => this.output = output;

    [PulseFact]
    public void Each_turn_sounds_a_whoosh_and_the_game_is_silent_before_and_between_them()
    {
        using NullSink sink = NullSink.Start();
        RecordedGame game = RecordedGame.Play(sink, ["--scene", "Pack A", "--level", "1", "--frames", "230", "--no-music", "--input", $"{FirstTurn}:Left {SecondTurn}:Right"]);
        Assert.DoesNotContain("No audio device", game.Errors + string.Join('\n', game.Log), StringComparison.Ordinal);
        string[] logged = game.Log.Where(l => l.Contains("[info] Sound 'turn", StringComparison.Ordinal)).ToArray();
        (Recording recording, double launched) = (game.Sound, game.Launched);

        const double Sound = 0.02;
        const double Silence = 0.001;
        double first = recording.Onset(Sound, launched) ?? throw new InvalidOperationException("no sound was recorded");
        double firstEnd = recording.QuietAfter(Silence, first)!.Value;
        double second = recording.Onset(Sound, firstEnd) ?? throw new InvalidOperationException("the second turn made no sound");
        double secondEnd = recording.QuietAfter(Silence, second)!.Value;
        double before = recording.Rms(launched, first - 0.03);
        double between = recording.Rms(firstEnd, second - 0.03);
        double loud = Math.Max(recording.Rms(first, first + 0.3), recording.Rms(second, second + 0.3));
        output.WriteLine($"whooshes at {first - launched:F2} s and {second - launched:F2} s after the launch, " +
            $"{firstEnd - first:F2} s and {secondEnd - second:F2} s long; rms before {before:F5}, between {between:F5}, " +
            $"during {recording.Rms(first, first + 0.3):F4} and {recording.Rms(second, second + 0.3):F4}");

        // The game paces itself at 60 frames a second, so the first turn cannot sound before its frame.
        Assert.True(first - launched > FirstTurn / 60.0, $"the first whoosh came {first - launched:F2} s after the launch");
        Assert.True(before < Silence && between < Silence, $"silent before ({before:F5}) and between ({between:F5}) the turns");
        Assert.True(loud > 0.05, $"a whoosh is clearly heard (rms {loud:F4})");
        // As far apart as the game says it started them: a busy machine's slow frames move both alike.
        Assert.Equal(2, logged.Length);
        Assert.EndsWith($"started at frame {FirstTurn}", logged[0], StringComparison.Ordinal);
        Assert.EndsWith($"started at frame {SecondTurn}", logged[1], StringComparison.Ordinal);
        double apart = (LoggedAt(logged[1]) - LoggedAt(logged[0])).TotalSeconds;
        output.WriteLine($"the game logged them {apart:F3} s apart; recorded {second - first:F3} s apart");
        Assert.InRange(second - first, apart - 0.08, apart + 0.08);
        Assert.All(new[] { firstEnd - first, secondEnd - second }, length => Assert.InRange(length, 0.2, 0.45));
    }

    private static DateTime LoggedAt(string line) =>
        DateTime.ParseExact(line[..line.IndexOf(' ', StringComparison.Ordinal)], "yyyy-MM-ddTHH:mm:ss.fffZ",
            System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);

    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_and_says_so_once()
    {
        string folder = ZelvoProcess.TempFolder();
        string noConfig = Path.Combine(folder, "no-alsa.conf");
        File.WriteAllText(noConfig, "");
        // No server to reach and no sound card configured: every backend of the sound library fails.
        var environment = new Dictionary<string, string>
        {
            ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "no-server"),
            ["ALSA_CONFIG_PATH"] = noConfig,
        };
        ZelvoProcess.Result result = ZelvoProcess.Run(["--scene", "Pack A", "--frames", "120", "--input", "60:Right"], withDisplay: true, folder, environment);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        string all = result.Output + result.Errors;
        Assert.Equal(1, all.Split('\n').Count(line => line.Contains("warning", StringComparison.OrdinalIgnoreCase)));
        Assert.Contains("[warning] No audio device could be opened; the game runs silent.", all, StringComparison.Ordinal);
    }
}
