using System.Collections.Generic;
using Xunit;
using Zelvo.Online;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;
using Zelvo.Records;
using Zelvo.Scenes;
using Zelvo.Tests.Scenes;

namespace Zelvo.Tests.Online;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class AchievementToastTests
{
    [Theory]
    [InlineData("completepacka", "Pack A complete")]
    [InlineData("completepackh", "Pack H complete")]
    [InlineData("spacktimesc", "Rank S in Pack C (time)")]
    [InlineData("spackmovesg", "Rank S in Pack G (moves)")]
    [InlineData("completepackall", "Every pack complete")]
    [InlineData("completepacki", null)]
    [InlineData("spacktimes", null)]
    [InlineData("achievement1", null)]
    public void Each_achievement_the_game_reports_has_a_text_naming_its_pack(string id, string? text)
    {
        // A run of its own, in the first language, whatever an earlier test chose.
        using var f = new Core.GameFixture();
        f.Start("Empty", () => { });
        Assert.Equal(text, AchievementTexts.TextOf(id));
    }

    [Fact]
    public void The_toast_speaks_the_chosen_language()
    {
        using var run = new PackRun("Pack A", 1, options: inputs => inputs.language = System.Array.IndexOf(Zelvo.Menus.Languages.Codes, "de"));
        Assert.Equal("Rang S in Paket C (Zeit)", AchievementTexts.TextOf("spacktimesc"));
    }

    [Fact]
    public void Toasts_show_one_at_a_time_for_two_seconds_each_below_the_level_clock()
    {
        using var run = new PackRun("Pack A", 1);
        // The menu's toast has come along into the pack scene.
        AchievementToast toast = AchievementToast.instance!;
        Assert.True(toast.IsAlive());
        var renderer = new HeadlessRenderer();
        RectTransform clock = TimerManager.instance!.textMesh!.GetComponent<RectTransform>()!;

        ScoreTracker.ReportAchievement("completepacka");
        ScoreTracker.ReportAchievement("spacktimesa");
        ScoreTracker.ReportAchievement("completepacka");
        var seen = new List<string?>();
        int framesShown = 0;
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            run.Host.Step();
            renderer.Render(run.Host.Engine);
            if (seen.Count == 0 || seen[^1] != toast.Showing)
            {
                seen.Add(toast.Showing);
            }
            if (toast.Showing is null)
            {
                continue;
            }
            framesShown++;
            ScreenRect p = GameObject.Find("Toast Panel")!.GetComponent<RectTransform>()!.ScreenRect;
            ScreenRect c = clock.ScreenRect;
            bool apart = p.Position.Y + p.Size.Y <= c.Position.Y || p.Position.X >= c.Position.X + c.Size.X;
            Assert.True(apart, $"the toast at {p} overlaps the clock at {c}");
            Assert.True(p.Position.Y > renderer.Height * 0.7f, $"the toast at {p} is not at the top");
        }
        // A repeated report shows nothing: the tracker already holds it.
        Assert.Equal(new[] { "Pack A complete", "Rank S in Pack A (time)", null }, seen);
        Assert.InRange(framesShown, 2 * 2 * 60 - 2, 2 * 2 * 60 + 2);
    }
}
