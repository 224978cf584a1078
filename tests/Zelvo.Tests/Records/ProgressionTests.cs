/*
 * Tests how stored records turn into ranks, totals and achievements. Progress builds a small scene
 * holding the managers, a ribbon and a total for Pack A, then fills the store; tests advance the
 * host by exact frame counts because ribbon, total and checker evaluate only after a delay. The
 * current mode selects whether times or moves are used, and a zero record counts as missing.
 * Completed achievements are read back through the static ScoreTracker.
 */
using System;
using System.Linq;
using Xunit;
using Zelvo.Core;
using Zelvo.Online;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;
using Zelvo.Records;
using Zelvo.Tests.Core;

namespace Zelvo.Tests.Records;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class ProgressionTests
{
    /// <summary>
    /// A menu-like scene: the input manager, the records store and, for Pack A, a ribbon with the
    /// bounds 10, 20, 30, 40 (moves the same) and a total text.
    /// </summary>
    private sealed class Progress : IDisposable
    {
        private readonly GameFixture fixture = new();

        /// <summary>
        /// An array left out becomes twelve zeros, so a pack without given records counts as
        /// incomplete in that mode.
        /// </summary>
        public Progress(bool timeMode, float[]? times = null, int[]? moves = null, bool checker = false)
        {
            fixture.Start("Progress", () =>
            {
                Inputs = new GameObject("Input Manager").AddComponent<InputManager>();
                (Inputs.modeTime, Inputs.modeMove) = (timeMode, !timeMode);
                Store = new GameObject("Level Info Manager").AddComponent<LevelInfoManager>();
                var ribbonObject = new GameObject("Rank A");
                ribbonObject.AddComponent<SpriteRenderer>();
                Ribbon = ribbonObject.AddComponent<RankRibbonController>();
                Ribbon.pack = "Pack A";
                Ribbon.rankThresholdsTime = new[] { 10f, 20f, 30f, 40f };
                Ribbon.rankThresholdsMoves = new[] { 10, 20, 30, 40 };
                Ribbon.txt = new GameObject("Rank A Letter").AddComponent<TextMesh>();
                var totalObject = new GameObject("Total A");
                Total = totalObject.AddComponent<TextMesh>();
                totalObject.AddComponent<TotalTimeCalculator>().pack = "Pack A";
                if (checker)
                {
                    new GameObject("Achievement Checker").AddComponent<AchievementChecker>();
                }
            });
            // The store exists only once the scene has started, so the records go in afterwards.
            // That is still in time, because ribbon and total wait several frames before they read
            // them.
            Store.packARecords = times ?? new float[12];
            Store.packAMoves = moves ?? new int[12];
        }

        public InputManager Inputs { get; private set; } = null!;

        public LevelInfoManager Store { get; private set; } = null!;

        public RankRibbonController Ribbon { get; private set; } = null!;

        public TextMesh Total { get; private set; } = null!;

        public Zelvo.Platform.Hosting.HeadlessHost Host => fixture.Host;

        /// <summary>The ribbon's letter, or null while it is hidden.</summary>
        public string? Letter => Ribbon.txt!.Enabled && Ribbon.GetComponent<SpriteRenderer>()!.Enabled ? Ribbon.txt.Text : null;

        public void Dispose() => fixture.Dispose();
    }

    /// <summary>Twelve records adding up to total exactly: eleven halves and the rest.</summary>
    private static float[] TimesSumming(float total) => Enumerable.Repeat(0.5f, 11).Prepend(total - 5.5f).ToArray();

    /// <summary>
    /// A total of 12 gives twelve ones, and 10 gives -1 followed by eleven ones, which still passes
    /// as complete. Avoid a total of 11: the first entry would be 0 and read as a missing record.
    /// </summary>
    private static int[] MovesSumming(int total) => Enumerable.Repeat(1, 11).Prepend(total - 11).ToArray();

    /// <summary>
    /// Upper bounds are inclusive: 10 is still S, 10.01 is A and 40 is still C. The rank uses the
    /// unrounded total, while the text keeps at most two decimals. Exact halves go to the even
    /// digit, so 10.125 shows as 10.12 and 10.375 as 10.38.
    /// </summary>
    [Theory]
    [InlineData(10f, "S", "10s")]
    [InlineData(10.01f, "A", "10.01s")]
    [InlineData(20f, "A", "20s")]
    [InlineData(39.999f, "C", "40s")]
    [InlineData(40f, "C", "40s")]
    [InlineData(40.5f, "D", "40.5s")]
    [InlineData(10.125f, "A", "10.12s")]
    [InlineData(10.375f, "A", "10.38s")]
    [InlineData(123.456f, "D", "123.46s")]
    public void A_complete_pack_shows_its_rank_and_its_total_a_tenth_of_a_second_after_start(float total, string letter, string shown)
    {
        using var p = new Progress(timeMode: true, TimesSumming(total));
        // Six frames must leave both texts empty and the seventh must fill them, which pins the
        // delay to the frame.
        p.Host.Run(6);
        Assert.Null(p.Letter);
        Assert.Equal("", p.Total.Text);
        p.Host.Step();
        Assert.Equal(letter, p.Letter);
        Assert.Equal(shown, p.Total.Text);
        Assert.Equal(letter == "S", ScoreTracker.HasAchievement("spacktimesa"));
        Assert.True(ScoreTracker.HasAchievement("completepacka"));
        // The letter's position in "SABCD" is the index of its colour: C is at 3, so the ribbon
        // must have the fourth colour.
        Assert.Equal(RankRibbonController.RankColors["SABCD".IndexOf(letter, StringComparison.Ordinal)], p.Ribbon.GetComponent<SpriteRenderer>()!.Color);
    }

    [Theory]
    [InlineData(10, "S", "10m")]
    [InlineData(12, "A", "12m")]
    [InlineData(87, "D", "87m")]
    public void In_moves_mode_the_moves_rank_and_total_show_and_rank_s_completes_the_moves_achievement(int total, string letter, string shown)
    {
        using var p = new Progress(timeMode: false, moves: MovesSumming(total));
        p.Host.Run(7);
        Assert.Equal(letter, p.Letter);
        Assert.Equal(shown, p.Total.Text);
        Assert.Equal(letter == "S", ScoreTracker.HasAchievement("spackmovesa"));
        Assert.False(ScoreTracker.HasAchievement("spacktimesa"));
    }

    [Fact]
    public void With_one_record_missing_the_ribbon_is_hidden_the_total_empty_and_nothing_completed_though_the_other_mode_is_complete()
    {
        float[] times = TimesSumming(10f);
        // The remaining times add up to 9.5, which would be rank S, so only the missing record can
        // keep the ribbon hidden. The moves are complete at 10, yet must not count in time mode.
        times[7] = 0f;
        using var p = new Progress(timeMode: true, times, MovesSumming(10));
        p.Host.Run(10);
        Assert.Null(p.Letter);
        Assert.Equal("", p.Total.Text);
        Assert.Empty(ScoreTracker.AvailableAchievements);
    }

    [Fact]
    public void A_mode_change_ranks_every_ribbon_at_once_and_hides_a_pack_complete_in_time_only()
    {
        using var p = new Progress(timeMode: true, TimesSumming(15f));
        p.Host.Run(7);
        Assert.Equal("A", p.Letter);
        Assert.Equal("15s", p.Total.Text);

        // The moves are all zero, so the pack is incomplete in this mode. The ribbon reacts inside
        // the call, whereas the total is checked only after its delay has passed again.
        p.Inputs.ChangeMode();
        Assert.Null(p.Letter);
        p.Host.Run(7);
        Assert.Equal("", p.Total.Text);

        p.Inputs.ChangeMode();
        Assert.Equal("A", p.Letter);
        p.Host.Run(7);
        Assert.Equal("15s", p.Total.Text);
        // The pack's achievement was completed once; the later evaluations were skipped by the tracker.
        Assert.Single(p.Host.Log.Texts(), t => t.StartsWith("UnlockedCount", StringComparison.Ordinal));
    }

    /// <summary>
    /// Pack H is empty in all five cases, so the completed ones show that it is not required. An
    /// empty D or G prevents completion, and so does moves mode, where no pack has a record.
    /// </summary>
    [Theory]
    [InlineData(true, "", true)]
    [InlineData(false, "", false)]
    [InlineData(true, "H", true)]
    [InlineData(true, "D", false)]
    [InlineData(true, "G", false)]
    public void Two_seconds_in_every_pack_from_a_to_g_complete_in_the_current_mode_completes_all_packs(bool timeMode, string missing, bool completed)
    {
        using var p = new Progress(timeMode, checker: true);
        foreach (string pack in GameNames.PackNames)
        {
            // Time records everywhere, moves nowhere; pack H holds nothing unless the case says so.
            bool empty = pack == "Pack " + missing || (pack == "Pack H" && missing != "H");
            Array.Fill(p.Store.TimesOf(pack)!, empty ? 0f : 3f);
        }
        // The check is due around frame 120: nothing may be completed after 119 frames, and after
        // 121 the result must be there.
        p.Host.Run(119);
        Assert.False(ScoreTracker.HasAchievement("completepackall"));
        p.Host.Run(2);
        Assert.Equal(completed, ScoreTracker.HasAchievement("completepackall"));
    }

    [Fact]
    public void The_checker_starts_the_sign_in_when_it_is_created()
    {
        using var fixture = new GameFixture();
        // Holding the sign-in stops the sequence at its first step; an immediate answer would add
        // the signature and achievement calls to the list.
        var service = new Online.ScriptedGameService { Hold = true };
        fixture.Engine.Online.GameService = service;
        // The switch has to be on before the checker is created, because a sign-in attempted with
        // it off never reaches the service.
        ScoreTracker.GameCenterOn = true;
        fixture.Start("Menus", () => new GameObject("Achievement Checker").AddComponent<AchievementChecker>());
        Assert.Equal(new[] { "Authenticate" }, service.Calls);
    }
}
