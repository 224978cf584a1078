using System;
using System.IO;
using Xunit;
using Zelvo.Levels;
using Zelvo.TestSupport;

namespace Zelvo.Tests.Levels;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class LevelPlayTests
{
    /// <summary>
    /// A copy taken in mid-motion plays on frame for frame as the game it was taken from, and as a game
    /// played from the start: lifts (B-1), a box on a switch and its door (C-2), rings (D-1), a second
    /// ball (E-4), zoom zones over a long fall (F-5) and the speed cap with fast rings (H-7).
    /// </summary>
    [Theory]
    [InlineData("Pack B", 1, "40L 130R")]
    [InlineData("Pack C", 2, "25R 70L 115L 160R 205R")]
    [InlineData("Pack D", 1, "25L 60R 100L")]
    [InlineData("Pack E", 4, "25R 65R 105L 150L 190R")]
    [InlineData("Pack F", 5, "25R 60L 100R 140L 175L")]
    [InlineData("Pack H", 7, "18R 50R 86R 157L 195L 228L")]
    public void A_copy_plays_on_as_the_original_and_as_a_game_played_from_the_start(string packName, int level, string turns)
    {
        LevelPackDefinition pack = LevelFileReader.Parse(File.ReadAllText(ZelvoGame.PackFile(packName)), packName);
        (long Frame, Turn Turn)[] presses = Array.ConvertAll(turns.Split(' '), t => ((long)int.Parse(t[..^1], System.Globalization.CultureInfo.InvariantCulture), t[^1] == 'L' ? Turn.Left : Turn.Right));
        using var folder = new TempFolder();
        const long forkAt = 70;
        const long last = 420;

        var original = new LevelPlay(pack, level, folder.Path);
        var fresh = new LevelPlay(pack, level, folder.Path);
        foreach ((long frame, Turn turn) in presses)
        {
            fresh.Plan(frame, turn);
            if (frame <= forkAt)
            {
                original.Plan(frame, turn);
            }
        }
        Assert.True(original.PlayTo(forkAt), $"{packName} level {level} was won before the copy");
        LevelPlay copy = original.Fork();
        foreach ((long frame, Turn turn) in presses)
        {
            if (frame > forkAt)
            {
                original.Plan(frame, turn);
                copy.Plan(frame, turn);
            }
        }
        Assert.True(fresh.PlayTo(forkAt));
        Assert.Equal(fresh.StateKey(withSpeeds: true), copy.StateKey(withSpeeds: true));

        // The original and the copy are stepped in turn, so that each hands the game's statics to the
        // other every frame, as the solver's games do.
        while (original.Frame < last && !original.Won)
        {
            bool on = original.Step();
            Assert.Equal(on, copy.Step());
            Assert.Equal(on, fresh.Step());
            if (on)
            {
                string expected = fresh.StateKey(withSpeeds: true);
                Assert.Equal(expected, original.StateKey(withSpeeds: true));
                Assert.Equal(expected, copy.StateKey(withSpeeds: true));
            }
        }
        Assert.Equal(original.Frame, copy.Frame);
        Assert.Equal(original.Won, copy.Won);
    }

    /// <summary>
    /// Letting a level roll home stops once nothing can get home any more, and never sooner: over turn
    /// sequences of lift levels, the roll comes out as playing on to the limit does, won on the same
    /// frame or not won, and some rolls stop early.
    /// </summary>
    [Theory]
    [InlineData("Pack B", 1)]
    [InlineData("Pack B", 5)]
    [InlineData("Pack C", 9)]
    public void A_roll_home_stops_early_only_where_playing_on_would_not_win(string packName, int level)
    {
        LevelPackDefinition pack = LevelFileReader.Parse(File.ReadAllText(ZelvoGame.PackFile(packName)), packName);
        using var folder = new TempFolder();
        var random = new Random(7);
        int early = 0;
        for (int sequence = 0; sequence < 24; sequence++)
        {
            var play = new LevelPlay(pack, level, folder.Path);
            long frame = 0;
            for (int turn = random.Next(1, 5); turn > 0 && !play.Won; turn--)
            {
                frame += random.Next(1, 5) * 15;
                play.Plan(frame, random.Next(2) == 0 ? Turn.Left : Turn.Right);
                play.PlayTo(frame);
            }
            if (play.Won)
            {
                continue;
            }
            long limit = frame + 240;
            LevelPlay onToTheEnd = play.Fork();
            bool won = play.RollHome(limit);
            onToTheEnd.PlayTo(limit);

            Assert.Equal(onToTheEnd.Won, won);
            Assert.Equal(won ? onToTheEnd.Frame : 0, won ? play.Frame : 0);
            early += !won && play.Frame < limit ? 1 : 0;
        }
        Assert.True(early > 0, "no roll stopped early");
    }

    [Fact]
    public void A_ball_at_rest_against_the_end_point_is_let_roll_until_it_is_taken_in()
    {
        // In C-9 after these turns the ball lies still against the end point, out of the lift's reach,
        // and the end point takes it in thirteen frames later.
        LevelPackDefinition pack = LevelFileReader.Parse(File.ReadAllText(ZelvoGame.PackFile("Pack C")), "Pack C");
        using var folder = new TempFolder();
        var play = new LevelPlay(pack, 9, folder.Path);
        foreach (string press in "15L 30R 45R 60L 90R 150R 180R".Split(' '))
        {
            play.Plan(int.Parse(press[..^1], System.Globalization.CultureInfo.InvariantCulture), press[^1] == 'L' ? Turn.Left : Turn.Right);
        }
        Assert.True(play.PlayTo(207));
        Assert.True(play.RollHome(420));
        Assert.Equal(220, play.Frame);
    }
}
