/*
 * Runs the level check in this process to write its solutions as replays, then plays them back
 * through the replay command in child processes. One temporary folder joins the two halves: the
 * check writes into it and each child run is given it. The level file is overwritten only after
 * the unedited level has been replayed, since both halves read the same pack.
 */
using System.IO;
using Xunit;
using Zelvo.Desktop.Levels;

namespace Zelvo.Desktop.Tests;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public sealed class ReplayCommandTests
{
    [Fact]
    public void Solutions_written_out_as_replays_reproduce_and_an_edited_level_plays_none_of_them()
    {
        string levels = CheckedPack.Folder(CheckedPack.Agrees);
        string data = ZelvoProcess.TempFolder();
        var errors = new StringWriter();
        int exit = LevelsCheck.Run(new LevelsCheck.Request { Folder = levels, Jobs = 1, Replays = data, Settings = new() { RandomSequences = 20 } },
            new StringWriter(), errors);
        Assert.Equal(0, exit);
        // These two are level 1's time and moves runs, which the loop below replays one by one.
        Assert.Contains("2 replays written", errors.ToString(), System.StringComparison.Ordinal);

        foreach (string mode in new[] { "time", "moves" })
        {
            ZelvoProcess.Result watched = ZelvoProcess.Run(["replay", "--levels", levels, "--scene", "Pack A", "--level", "1", "--mode", mode, "--headless"], withDisplay: false, data);
            Assert.Equal(0, watched.ExitCode);
            Assert.Matches(@"^reproduced: 1 move, \d+\.\d\ds\n$", watched.Output);
        }

        // Only the row's sixth character changes, so its length stays 10; if the row were absent,
        // Replace would alter nothing and the replay would still reproduce.
        File.WriteAllText(Path.Combine(levels, "pack-a.txt"), CheckedPack.Agrees.Replace("#.O......#", "#.O..#...#", System.StringComparison.Ordinal));
        foreach (string[] way in new[] { new[] { "--headless" }, [] })
        {
            // The window is never opened for a level that changed: no display is needed to be told.
            ZelvoProcess.Result changed = ZelvoProcess.Run(["replay", "--levels", levels, "--scene", "Pack A", "--level", "1", .. way], withDisplay: false, data);
            Assert.Equal(1, changed.ExitCode);
            Assert.Equal("not reproduced: Pack A level 1 has changed since this run was made; nothing was played\n", changed.Output);
        }

        // With no --mode given the lookup is for time, as the message shows.
        ZelvoProcess.Result none = ZelvoProcess.Run(["replay", "--scene", "Pack A", "--level", "2", "--headless"], withDisplay: false, data);
        Assert.Equal(1, none.ExitCode);
        Assert.StartsWith("no kept run of Pack A level 2 (time)", none.Output, System.StringComparison.Ordinal);
    }
}
