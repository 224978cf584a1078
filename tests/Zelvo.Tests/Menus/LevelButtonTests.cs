/*
 * Runs the real menu without a window through MenuRun and reads what the level buttons show and
 * do. A test lets the menu run at least a frame, writes records into run.Store or modes into
 * run.Inputs, and then reads the text objects by name. Records are arrays counted from 0, so index
 * 2 belongs to level 3. Some tests run further frames before reading, while others read straight
 * after a call, which proves that the call itself did the refresh. Presses come from a script of
 * frame and button name, and currentLevelEnter staying 0 shows that no level was started.
 */
using Xunit;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Rendering;

namespace Zelvo.Tests.Menus;

/// <summary>What a level button shows and what a press on it does.</summary>
[Trait("Category", "NonVisual")]
public class LevelButtonTests
{
    /// <summary>
    /// Zero means no record and shows nothing, but the test is on the unrounded value, so 0.004
    /// still shows "0s". 2.675f is stored just under 2.675, and rounding that exactly would give
    /// 2.67; scaled by 100 as a float it becomes 267.5, whose even neighbour 268 gives the expected
    /// 2.68. The last two rows fill both records to show that only the current mode's is read.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0, "")]
    [InlineData(false, 0f, 0, "")]
    [InlineData(true, 9.999f, 0, "10s")]
    [InlineData(true, 0.004f, 0, "0s")]   // a record, however small, rounds for the eye only
    [InlineData(true, 3.125f, 0, "3.12s")] // a tie goes to the even hundredth
    [InlineData(true, 2.675f, 0, "2.68s")]
    [InlineData(true, 12.5f, 0, "12.5s")]
    [InlineData(true, 20f, 9, "20s")]
    [InlineData(false, 20f, 7, "7m")]
    public void The_record_text_shows_the_mode_s_record_rounded_or_nothing(bool timeMode, float seconds, int moves, string text)
    {
        using var run = new MenuRun();
        run.Host.Run(1);
        // The record's own rules, on a level without a par.
        run.Find<LevelButtonController>("Level A-3").par = 0;
        // Both records are written before the mode is set, and the frames run below let the button
        // pick them up by itself.
        run.Store.packARecords[2] = seconds;
        run.Store.packAMoves[2] = moves;
        run.Inputs.modeTime = timeMode;
        run.Inputs.modeMove = !timeMode;
        run.Host.Run(3);
        Assert.Equal(text, run.Find<TextMesh>("Level A-3 Record").Text);
    }

    [Fact]
    public void A_mode_change_refreshes_every_level_button_at_once()
    {
        using var run = new MenuRun();
        run.Host.Run(4);
        // With its par left in place, the empty record of A-2 would show the par instead of
        // nothing.
        run.Find<LevelButtonController>("Level A-2").par = 0;
        run.Store.packARecords[0] = 5.5f;
        run.Store.packAMoves[0] = 4;
        run.Store.packBMoves[11] = 12;
        // The menu starts in time mode, so the first change goes to moves and the second back. No
        // frame runs before the texts are read.
        run.Inputs.ChangeMode();
        Assert.Equal(("4m", "12m", ""), (run.Find<TextMesh>("Level A-1 Record").Text, run.Find<TextMesh>("Level B-12 Record").Text,
            run.Find<TextMesh>("Level A-2 Record").Text));
        run.Inputs.ChangeMode();
        Assert.Equal("5.5s", run.Find<TextMesh>("Level A-1 Record").Text);
    }

    /// <summary>
    /// The star needs a moves record above zero and no higher than the par: 4 and 3 earn it against
    /// par 4, 5 does not. In the last row moves is 0, which is under 4 but means nothing was
    /// recorded.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0, "par 4", false)]   // nothing played yet: the par to aim for
    [InlineData(false, 0f, 0, "par 4", false)]
    [InlineData(false, 0f, 4, "4m", true)]      // at par
    [InlineData(false, 0f, 3, "3m", true)]      // under par
    [InlineData(false, 0f, 5, "5m", false)]
    [InlineData(true, 8.5f, 4, "8.5s", true)]   // the star is for the moves record, in either mode
    [InlineData(true, 8.5f, 0, "8.5s", false)]
    public void A_level_button_shows_its_par_beside_an_empty_record_and_a_star_on_a_record_at_or_under_par(
        bool timeMode, float seconds, int moves, string text, bool star)
    {
        using var run = new MenuRun();
        run.Host.Run(1);
        var button = run.Find<LevelButtonController>("Level A-3");
        // Set by hand after the first frame, so that the rows do not depend on the par in the pack
        // file.
        button.par = 4;
        run.Store.packARecords[2] = seconds;
        run.Store.packAMoves[2] = moves;
        run.Inputs.modeTime = timeMode;
        run.Inputs.modeMove = !timeMode;
        button.UpdateTime();
        Assert.Equal(text, run.Find<TextMesh>("Level A-3 Record").Text);
        Assert.Equal(star, run.Find<TextMesh>("Level A-3 Star").Enabled);
    }

    [Fact]
    public void A_new_language_rewrites_the_par_under_an_empty_record()
    {
        using var run = new MenuRun();
        run.Host.Run(4);
        run.Find<LevelButtonController>("Level A-3").par = 4;
        run.Inputs.language = System.Array.IndexOf(Languages.Codes, "de");
        // The capital in the German "Par 4" tells it from the English "par 4", so a text left over
        // from before the change fails.
        run.Inputs.UpdateLanguage();
        Assert.Equal("Par 4", run.Find<TextMesh>("Level A-3 Record").Text);
    }

    [Theory]
    [InlineData("en", "Pack A Theme", "First steps")]
    [InlineData("de", "Pack G Theme", "Der lange Weg")]
    [InlineData("fr", "Pack H Theme", "Pour experts")]
    public void Each_pack_place_says_under_its_name_what_the_pack_is_about_in_the_chosen_language(string language, string theme, string text)
    {
        using var run = new MenuRun();
        run.Host.Run(4);
        run.Inputs.language = System.Array.IndexOf(Languages.Codes, language);
        run.Inputs.UpdateLanguage();
        Assert.Equal(text, run.Find<TextMesh>(theme).Text);
    }

    [Fact]
    public void The_menu_gives_each_level_button_the_par_of_its_pack_file()
    {
        using var run = new MenuRun();
        run.Host.Run(1);
        Zelvo.Levels.LevelPackDefinition pack = Zelvo.Levels.LevelFileReader.Read(ZelvoGame.PackFile("Pack A"));
        for (int n = 1; n <= pack.Levels.Count; n++)
        {
            // Level numbers count from 1 both in the pack and in the button names.
            Assert.Equal(pack.Level(n).Par, run.Find<LevelButtonController>("Level A-" + n).par);
        }
    }

    [Fact]
    public void A_scripted_click_reaches_only_the_buttons_of_the_place_on_screen()
    {
        // On Pack A's place, Pack B's buttons are built and active, one place to the right.
        using var run = new MenuRun("10:Click=Level B-1", place: 4);
        // The click is due at 10, within these 15 frames, and its failure comes out of Run itself.
        var e = Assert.Throws<System.InvalidOperationException>(() => run.Host.Run(15));
        Assert.Contains("Click=Level B-1: the object is off the screen", e.Message, System.StringComparison.Ordinal);
        Assert.Equal(0, run.Store.currentLevelEnter);
    }

    [Fact]
    public void With_a_leaderboard_open_a_press_does_nothing_at_all()
    {
        using var run = new MenuRun("10:Click=Level A-2", place: 4);
        run.Host.Run(5);
        // An object with this name and nothing else is enough to count as an open leaderboard. It
        // has to exist before the click at 10, hence the five frames first.
        _ = new GameObject("QLN(Clone)");
        run.Host.Run(30);
        Assert.Equal(0, run.Store.currentLevelEnter);
        Assert.False(run.Find<Animator>("Level A-2").IsInState("Pressed"));
    }

    [Fact]
    public void In_leaderboard_mode_a_press_opens_the_level_s_board_plays_its_press_and_starts_no_level()
    {
        using var run = new MenuRun("10:Click=Level A-4 12:Click=Level A-4", place: 4);
        run.Host.Run(5);
        run.Inputs.leaderboardToggle = true;
        var button = run.Find<LevelButtonController>("Level A-4");
        // An empty template keeps the board's own content out of the test; its instance gets the
        // name with "(Clone)" that is looked for below.
        button.leaderboardPrefab = new Template("QLN", static _ => { });
        run.Host.Run(6);
        Assert.NotNull(GameObject.Find("QLN(Clone)"));
        Assert.True(run.Find<Animator>("Level A-4").IsInState("Pressed"));
        Assert.Equal(0, run.Store.currentLevelEnter);
        Assert.Equal(("Pack A Times-4", "A T-4"), (button.BoardId, button.HeaderText));
        // The board's id and heading follow the mode at once, with no new press or frame: Times
        // and T become Moves and M.
        run.Inputs.ChangeMode();
        Assert.Equal(("Pack A Moves-4", "A M-4"), (button.BoardId, button.HeaderText));
    }
}
