using System;
using System.Linq;
using Xunit;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Rendering;
using Zelvo.Records;
using Zelvo.Scenes;

namespace Zelvo.Tests.Scenes;

/// <summary>What a player sees as a level ends: the result over the level just finished, and a finished pack's summary before it closes.</summary>
[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class FinishingTests
{
    private static UIText Text(string name) => GameObject.Find(name)!.GetComponent<UIText>()!;

    private static Animator Circle() => GameObject.Find("Leave Circle")!.GetComponent<Animator>()!;

    [Fact]
    public void The_result_is_named_and_the_view_stays_on_the_finished_level_until_it_has_been_read()
    {
        using var run = new PackRun("Pack A", 3);
        run.Host.Run(120);
        CameraState finished = Camera.Main!.State;
        run.Order.AdvanceLevel();
        Assert.Equal("New record", Text("Result Caption").Text);
        var seen = new System.Collections.Generic.List<CameraState>();
        for (int i = 0; i < 150; i++)
        {
            run.Host.Step();
            seen.Add(Camera.Main!.State);
        }
        // Held for the popup's first second, then on to level 4 and arrived there well before the popup fades.
        Assert.All(seen.Take(55), s => Assert.Equal(finished, s));
        Assert.NotEqual(finished.Position, seen[^1].Position);
        Assert.Equal(4, run.Order.currentLevel);

        // A slower second finish of the same level is no record: the popup says what the number is.
        run.Order.GoBacklevel();
        run.Host.Run(5);
        run.Order.AdvanceLevel();
        Assert.Equal("Time", Text("Result Caption").Text);
    }

    [Fact]
    public void After_the_last_level_of_a_completed_pack_the_summary_lists_every_level_and_the_total_before_the_circle_closes_it()
    {
        using var run = new PackRun("Pack A", 12);
        float[] times = LevelInfoManager.instance!.packARecords;
        for (int i = 0; i < 11; i++)
        {
            times[i] = 10f + i;
        }
        run.Host.Run(30);
        Zelvo.Records.TimerManager.instance!.currentTimer = 5f;
        run.Order.AdvanceLevel();
        run.Host.Step();
        GameObject panel = GameObject.Find("Pack Summary")!;
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Pack complete", Text("Summary Heading").Text);
        Assert.Equal("A-1   10s", Text("Summary Row 1").Text);
        Assert.Equal(Palette.Text, Text("Summary Row 1").Color);
        Assert.StartsWith("A-12   ", Text("Summary Row 12").Text, StringComparison.Ordinal);
        Assert.NotEqual("A-12   -", Text("Summary Row 12").Text);
        Assert.Equal(Palette.Gold, Text("Summary Row 12").Color);
        Assert.StartsWith("Total   ", Text("Summary Total").Text, StringComparison.Ordinal);
        Assert.Equal("Summary", Circle().CurrentStateName);
        run.Host.Run(30);
        Assert.Equal("0.00s", Text("Level Clock").Text);
        // The ball touching the end point again while the pack closes is no second finish of 0.00s.
        float kept = Zelvo.Records.LevelInfoManager.instance!.TimesOf("Pack A")![11];
        string row = Text("Summary Row 12").Text;
        run.Order.AdvanceLevel();
        Assert.Equal(5f, kept);
        Assert.Equal(kept, Zelvo.Records.LevelInfoManager.instance!.TimesOf("Pack A")![11]);
        Assert.Equal(row, Text("Summary Row 12").Text);
        run.Host.Run((int)(LevelHud.SummarySeconds * 60f) + 5);
        Assert.Equal("Grow", Circle().CurrentStateName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_last_level_finished_while_others_have_no_record_closes_the_pack_without_a_summary(int recorded)
    {
        using var run = new PackRun("Pack A", 12);
        for (int i = 0; i < recorded; i++)
        {
            LevelInfoManager.instance!.packARecords[i] = 10f;
        }
        run.Host.Run(30);
        run.Order.AdvanceLevel();
        run.Host.Run(5);
        Assert.Null(GameObject.Find("Pack Summary"));
        Assert.Equal("Grow", Circle().CurrentStateName);
    }

    [Fact]
    public void Leaving_by_the_key_closes_at_once_without_a_summary()
    {
        using var run = new PackRun("Pack A", 12, "40:Escape");
        run.Host.Run(35);
        Assert.Equal("Grow", Circle().CurrentStateName);
        // Find sees live, active objects only: the panel was never shown.
        Assert.Null(GameObject.Find("Pack Summary"));
    }
}
