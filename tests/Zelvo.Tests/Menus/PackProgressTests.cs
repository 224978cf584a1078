/*
 * Runs the menu at Pack A's place, checks that ribbons and totals are tied to their packs, then
 * edits the stored times to move Pack A's rank across the S bound.
 */
using System;
using Xunit;
using Zelvo.Core;
using Zelvo.Platform.Rendering;
using Zelvo.Records;

namespace Zelvo.Tests.Menus;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class PackProgressTests
{
    [Fact]
    public void Every_pack_place_has_its_ribbon_and_total_and_pack_a_is_ranked_by_its_files_bounds()
    {
        using var run = new MenuRun(place: 4);
        foreach (string pack in GameNames.PackNames)
        {
            string letter = pack[^1..];
            Assert.Equal(pack, run.Find<RankRibbonController>("Rank " + letter).pack);
            Assert.Equal(pack, run.Find<TotalTimeCalculator>("Total " + letter).pack);
        }
        // Twelve times adding up to Pack A's bound for S exactly, then a little over it.
        Array.Fill(run.Store.packARecords, 5f);
        // Eleven times 5 plus 7.5 is 62.5, which must still count as S; one more second makes 63.5
        // and drops to A.
        run.Store.packARecords[11] = 7.5f;
        run.Host.Run(10);
        TextMesh letterA = run.Find<TextMesh>("Rank A");
        Assert.Equal("S", letterA.Text);

        run.Store.packARecords[0] += 1f;
        // No frame runs between the two switches, so changing the mode must itself hide the ribbon
        // and rank it again.
        run.Inputs.ChangeMode();
        Assert.False(letterA.Enabled);
        run.Inputs.ChangeMode();
        Assert.Equal("A", letterA.Text);
        run.Host.Run(10);
        Assert.Equal(TotalTimeCalculator.TimeText(run.Store.CheckTime("Pack A")), run.Find<TextMesh>("Total A").Text);
    }
}
