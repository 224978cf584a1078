/*
 * Exercises the static ScoreTracker against a ScriptedGameService, with TrackerRun supplying a
 * fresh tracker, the online switch and an optional rating prompt for each test. A call on the
 * tracker shows its effect in three places, which the tests compare: the service's Calls, the
 * AvailableAchievements dictionary and the log. Answers normally arrive inside the call itself;
 * tests about pending work set Hold and invoke the stored completions themselves. Log comparisons
 * are exact and ordered, so a test that cares only about later lines clears the log first.
 */
using System.Collections.Generic;
using System.Linq;
using Xunit;
using Zelvo.Online;
using Zelvo.Platform.Services;

namespace Zelvo.Tests.Online;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class ScoreTrackerTests
{
    private const string Prompt = "Rate App Prompt (RateAppPrompt)";

    /// <summary>
    /// Builds the line the tracker logs after marking an achievement. The count covers completed
    /// entries only, and an absent prompt leaves the text after the last equals sign empty.
    /// </summary>
    private static string Trigger(int count, bool on, bool signedIn, string prompt = Prompt) =>
        $"UnlockedCount = {count}, GameCenterOn = {(on ? "True" : "False")}, IsAuthenticated = {(signedIn ? "True" : "False")}, RateAppPrompt.Instance= {prompt}";

    [Fact]
    public void With_the_switch_off_nothing_reaches_the_service_and_achievements_are_marked_in_memory()
    {
        using var run = new TrackerRun(online: false, prompt: false);
        ScoreTracker.Authenticate();
        ScoreTracker.UploadScore("Pack A Times-3", 1234);
        ScoreTracker.ReportAchievement("completepacka");
        ScoreTracker.ReportAchievement("spacktimesa");

        Assert.Empty(run.Service.Calls);
        Assert.False(ScoreTracker.GameCenterOn);
        Assert.Equal(new Dictionary<string, bool> { ["completepacka"] = true, ["spacktimesa"] = true }, ScoreTracker.AvailableAchievements);
        // Without a prompt the second achievement still logs the trigger, and asks nobody.
        Assert.Equal(new[] { Trigger(1, false, false, ""), Trigger(2, false, false, "") }, run.Log);
    }

    [Fact]
    public void A_rating_is_asked_for_at_exactly_two_six_and_ten_completed_achievements()
    {
        // Offline, a report marks its achievement before returning, and each pass uses a new
        // identifier, so the completed count equals the loop counter.
        using var run = new TrackerRun(online: false);
        var askedAt = new List<int>();
        for (int count = 1; count <= 12; count++)
        {
            // Clearing on each pass puts this report's trigger line at index 0 and keeps an
            // earlier rating request from being counted again.
            run.ClearLog();
            ScoreTracker.ReportAchievement("achievement" + count);
            Assert.Equal(Trigger(count, false, false), run.Log[0]);
            if (run.Log.Contains("Requesting app rate"))
            {
                askedAt.Add(count);
            }
        }
        Assert.Equal(new[] { 2, 6, 10 }, askedAt);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_completed_achievement_is_skipped_silently_and_a_known_uncompleted_one_is_reported(bool online)
    {
        using var run = new TrackerRun(online);
        // One entry is completed and one is known but open, so completing the second brings the
        // count to 2, one of the values at which a rating is due.
        ScoreTracker.AvailableAchievements["done"] = true;
        ScoreTracker.AvailableAchievements["open"] = false;

        ScoreTracker.ReportAchievement("done");
        Assert.Empty(run.Service.Calls);
        Assert.Empty(run.Log);

        ScoreTracker.ReportAchievement("open");
        Assert.True(ScoreTracker.AvailableAchievements["open"]);
        if (online)
        {
            Assert.Equal(new[] { "ReportAchievement open 100" }, run.Service.Calls);
            // Only the first two lines are compared here; the trigger line follows them at index
            // 2. No line says the achievement was unknown, because its entry was already in the
            // dictionary.
            Assert.Equal(new[] { "Achievement report succeeded", "Marking achievement open as completed locally" }, run.Log.Take(2));
        }
        else
        {
            Assert.Empty(run.Service.Calls);
        }
        // Two completed now: the rating is asked for offline, and online only after a sign-in.
        Assert.Equal(Trigger(2, online, false), run.Log[online ? 2 : 0]);
        Assert.Equal(!online, run.Log.Contains("Requesting app rate"));
    }

    [Fact]
    public void A_sign_in_loads_the_achievements_and_a_second_one_is_told_it_is_already_done()
    {
        using var run = new TrackerRun(online: true);
        ScoreTracker.AvailableAchievements["local"] = true;
        // One of the three entries is completed, which gives the "3 achievements (1 completed)" of
        // the log. The entry "local" is missing from this list, so it has to be gone afterwards.
        run.Service.Achievements = new AchievementsResult(true, null, new[]
        {
            new AchievementInfo("completepacka", true),
            new AchievementInfo("spacktimesa", false),
            new AchievementInfo("completepackb", false),
        });

        ScoreTracker.Authenticate();
        Assert.True(ScoreTracker.IsAuthenticated);
        Assert.True(ScoreTracker.GameCenterOn);
        Assert.Equal(new[] { "Authenticate", "Signature", "LoadAchievements" }, run.Service.Calls);
        // The service's list replaces the local marks wholesale, its uncompleted entries included.
        Assert.Equal(new Dictionary<string, bool> { ["completepacka"] = true, ["spacktimesa"] = false, ["completepackb"] = false },
            ScoreTracker.AvailableAchievements);
        Assert.Equal(new[] { "Authenticate is succeeded!", "Loaded 3 achievements (1 completed)" }, run.Log);

        ScoreTracker.Authenticate();
        Assert.Equal("Already authenticated", run.Log[^1]);
        // The three calls are those of the first sign-in; the second attempt adds a log line but
        // does not reach the service.
        Assert.Equal(3, run.Service.Calls.Count);
    }

    [Fact]
    public void A_pending_sign_in_plays_offline_and_after_it_fails_the_game_stays_offline_for_the_run()
    {
        using var run = new TrackerRun(online: true);
        // With Hold set, Authenticate returns with its completion stored in HeldSignIns. The
        // constructor had turned GameCenterOn on, so finding it off next shows that the tracker
        // itself turns it off while it waits.
        run.Service.Hold = true;
        ScoreTracker.Authenticate();
        Assert.False(ScoreTracker.GameCenterOn);
        ScoreTracker.Authenticate();
        ScoreTracker.UploadScore("Pack A Times-1", 100);
        Assert.Equal(new[] { "Authenticate" }, run.Service.Calls);
        Assert.Empty(run.Log);

        run.Service.HeldSignIns[0](ServiceResult.Failed(ScriptedGameService.Refused));
        Assert.Equal(new[] { "Authenticate is failed! Error with code: 7 and description: refused by the test" }, run.Log);
        Assert.False(ScoreTracker.GameCenterOn);
        Assert.False(ScoreTracker.IsAuthenticated);
        // After the failure another attempt neither calls the service nor logs, so both lists keep
        // their single entry.
        ScoreTracker.Authenticate();
        Assert.Single(run.Service.Calls);
        Assert.Single(run.Log);
    }

    [Theory]
    [InlineData("signature", "IdentityVerificationSignature has failed: Error Domain=ZelvoGameService Code=7 \"refused by the test\"")]
    [InlineData("load", "LoadAchievements failed! Code: 7 Message: refused by the test")]
    public void A_failed_signature_or_load_keeps_the_player_signed_in_with_the_dictionary_as_it_was(string failing, string logged)
    {
        using var run = new TrackerRun(online: true);
        ScoreTracker.AvailableAchievements["local"] = true;
        if (failing == "signature")
        {
            // The achievements answer stays at its default, a successful empty list. Applying it
            // would wipe "local", so the surviving entry shows that a failed signature stops the
            // sequence before a load takes effect.
            run.Service.Signature = new SignatureResult(false, ScriptedGameService.Refused, null);
        }
        else
        {
            // The failed result carries an entry on purpose: "x" must not turn up in the
            // dictionary, since the list counts only when the result is a success.
            run.Service.Achievements = new AchievementsResult(false, ScriptedGameService.Refused, new[] { new AchievementInfo("x", true) });
        }
        ScoreTracker.Authenticate();
        Assert.True(ScoreTracker.IsAuthenticated);
        Assert.True(ScoreTracker.GameCenterOn);
        Assert.Equal(new[] { "Authenticate is succeeded!", logged }, run.Log);
        Assert.Equal(new Dictionary<string, bool> { ["local"] = true }, ScoreTracker.AvailableAchievements);
    }

    /// <summary>
    /// The last row checks that characters are replaced one for one and runs are not collapsed: two
    /// blanks and two hyphens become two underscores each. It also shows a negative score passing
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData("Pack A Times-3", 1234, "Pack_A_Times_3")]
    [InlineData("Pack C Moves-12", 17, "Pack_C_Moves_12")]
    [InlineData("Pack H Moves-10", 9, "Pack_H_Moves_10")]
    [InlineData("Pack  b--Times x", -5, "Pack__b__Times_x")]
    public void An_upload_sends_the_name_with_every_blank_and_hyphen_made_an_underscore(string board, int score, string sent)
    {
        using var run = new TrackerRun(online: true);
        // No sign-in comes before this, so an upload needs the switch but not an authenticated
        // player. The first upload gets the default Ok answer, the second the refusal set in
        // between.
        ScoreTracker.UploadScore(board, score);
        run.Service.ScoreReport = ServiceResult.Failed(ScriptedGameService.Refused);
        ScoreTracker.UploadScore(board, score);
        string call = $"ReportScore {sent} {score} 1";
        Assert.Equal(new[] { call, call }, run.Service.Calls);
        Assert.Equal(new[] { "Score Report Success", "Score Report failed! Code: 7 Message: refused by the test" }, run.Log);
    }

    [Fact]
    public void Online_reports_mark_their_own_identifier_when_answered_and_a_failed_one_is_sent_again()
    {
        using var run = new TrackerRun(online: true);
        ScoreTracker.Authenticate();
        run.ClearLog();
        // Hold is set only after the sign-in, which would otherwise stay pending too. Both reports
        // below then wait in HeldReports in the order they were sent.
        run.Service.Hold = true;
        ScoreTracker.ReportAchievement("completepacka");
        ScoreTracker.ReportAchievement("spacktimesa");
        Assert.Empty(ScoreTracker.AvailableAchievements);

        // Answered in the other order, each answer completes the achievement it was sent for.
        run.Service.HeldReports[1].Answer(ServiceResult.Ok);
        // Index 0 is "completepacka". Its failure leaves no entry in the dictionary, which is what
        // lets it be sent again below.
        run.Service.HeldReports[0].Answer(ServiceResult.Failed(ScriptedGameService.Refused));
        Assert.Equal(new[]
        {
            "Achievement report succeeded",
            "Didn't know spacktimesa existed",
            "Marking achievement spacktimesa as completed locally",
            Trigger(1, true, true),
            "Achievement report failed! Code: 7 Message: refused by the test",
        }, run.Log);
        Assert.Equal(new Dictionary<string, bool> { ["spacktimesa"] = true }, ScoreTracker.AvailableAchievements);

        ScoreTracker.ReportAchievement("completepacka");
        ScoreTracker.ReportAchievement("spacktimesa");
        Assert.Equal("ReportAchievement completepacka 100", run.Service.Calls[^1]);
        // Two reports were held before and only the failed one is sent again, making three;
        // "spacktimesa" is already completed and is skipped.
        Assert.Equal(3, run.Service.HeldReports.Count);
    }
}
