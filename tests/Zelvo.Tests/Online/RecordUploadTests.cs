/*
 * Plays level 1 of Pack A with scripted moves and checks what a finished level sends to the
 * leaderboard service. Online swaps a ScriptedGameService into the run and turns the tracker's
 * switch on, which has to happen before RunUntilLevelLeft plays to the finish. The recorded calls
 * are then compared as text.
 */
using Xunit;
using Zelvo.Core;
using Zelvo.Online;
using Zelvo.Records;
using Zelvo.Tests.Scenes;

namespace Zelvo.Tests.Online;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class RecordUploadTests
{
    private static ScriptedGameService Online(PackRun run)
    {
        var service = new ScriptedGameService();
        run.Host.Engine.Online.GameService = service;
        ScoreTracker.GameCenterOn = true;
        return service;
    }

    [Fact]
    public void A_new_time_record_goes_to_the_levels_board_in_truncated_hundredths_and_a_slower_finish_sends_nothing()
    {
        using var first = new PackRun("Pack A", 1, "92:Right");
        ScriptedGameService service = Online(first);
        Assert.True(first.RunUntilLevelLeft(1, 400));
        float record = LevelInfoManager.instance!.packARecords[0];
        // The cast drops the fraction instead of rounding: a record of 1.239 seconds would be sent
        // as 123.
        Assert.Equal(new[] { $"ReportScore Pack_A_Times_1 {(int)(record * 100f)} 1" }, service.Calls);

        // Sharing the first run's data folder gives this run a stored record to lose against.
        using var slower = new PackRun("Pack A", 1, "92:Left 150:Right 160:Right", dataFolder: first.DataFolder);
        service = Online(slower);
        Assert.True(slower.RunUntilLevelLeft(1, 600));
        Assert.Empty(service.Calls);
    }

    [Fact]
    public void In_moves_mode_the_record_is_sent_as_the_plain_count()
    {
        using var run = new PackRun("Pack A", 1, "92:Right", options: inputs => (inputs.modeTime, inputs.modeMove) = (false, true));
        ScriptedGameService service = Online(run);
        Assert.True(run.RunUntilLevelLeft(1, 400));
        Assert.Equal(new[] { "ReportScore Pack_A_Moves_1 1 1" }, service.Calls);
        Assert.False(InputManager.inputs!.modeTime);
    }
}
