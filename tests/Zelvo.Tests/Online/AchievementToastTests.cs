using System.Collections.Generic;
using System.Linq;
using Xunit;
using Zelvo.Core;
using Zelvo.Online;
using Zelvo.Platform;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Rendering;
using Zelvo.Records;
using Zelvo.Scenes;
using Zelvo.Tests.Menus;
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
    public void Achievements_the_records_file_had_already_earned_are_completed_again_at_start_without_a_toast_and_a_new_one_has_its_toast()
    {
        using var run = new MenuRun(place: 5);
        // Packs A to G done on an earlier start, Pack B but for its last level: one second a level is rank S everywhere.
        for (int i = 0; i < GameNames.MainPackCount; i++)
        {
            float[] times = run.Store.TimesOf(GameNames.PackNames[i])!;
            System.Array.Fill(times, 1f);
        }
        run.Store.packBRecords[11] = 0f;
        SaveSystem.SaveGame(run.Store);
        var seen = new List<string>();
        List<ScreenObject>? screen = null;
        int shownFor = 0;
        void Watch(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                run.Host.Step();
                if (AchievementToast.instance!.Showing is not { } text)
                {
                    continue;
                }
                if (seen.Count == 0 || seen[^1] != text)
                {
                    seen.Add(text);
                }
                // A second in, the first toast has slid into its place.
                if (++shownFor == 60)
                {
                    screen = ScreenObjects.Collect(run.Host.Engine, 1280, 720);
                }
            }
        }

        // Past the all-packs check, two seconds in.
        Watch(3 * 60);
        Assert.Empty(seen);
        Assert.True(ScoreTracker.HasAchievement("completepacka") && ScoreTracker.HasAchievement("spacktimesa"), "completed again for the run");

        // Pack B's last level finished now, and the menu back: what it earns is told, and only that.
        run.Store.packBRecords[11] = 1f;
        run.Host.LoadScene(MenuScene.Name);
        Watch(8 * 60);
        Assert.Equal(new[] { "Rank S in Pack B (time)", "Pack B complete", "Every pack complete" }, seen);
        // In the menu the toast keeps to the foot of the screen, clear of the ribbon and the total it speaks of.
        ScreenRect toast = screen!.Single(o => o.Name == "Toast Text").Screen;
        ScreenRect total = screen!.Single(o => o.Name == "Total B").Screen;
        Assert.True(toast.Position.Y + toast.Size.Y < total.Position.Y, $"the toast at {toast} reaches the total at {total}");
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
