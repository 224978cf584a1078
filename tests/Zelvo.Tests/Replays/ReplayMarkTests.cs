/*
 * Follows a kept run from the menu's replay mark through watching it and back to the menu. A run
 * is recorded in one folder, its files are copied into the menu's folder, and key presses then
 * start the playback through the mark. From there the test drives the engine itself with the steps
 * ReplayDriver prepares, until no driver is current. The records file is compared byte for byte at
 * the end, as watching must not count as playing.
 */
using System.IO;
using System.Linq;
using Xunit;
using Zelvo.Levels;
using Zelvo.Menus;
using Zelvo.Platform.Input;
using Zelvo.Replays;
using Zelvo.Records;
using Zelvo.Tests.Menus;
using Zelvo.TestSupport;

namespace Zelvo.Tests.Replays;

[Trait("Category", "NonVisual")]
public class ReplayMarkTests
{
    private static ReplayMarkController Mark(int level) =>
        GameObjectsNamed("Level A-" + level + " Replay").GetComponent<ReplayMarkController>()!;

    private static Platform.GameObject GameObjectsNamed(string name) => Platform.GameObject.Find(name)!;

    [Fact]
    public void A_kept_run_shows_its_mark_and_Enter_on_it_watches_the_run_and_changes_no_record()
    {
        using var made = new TempFolder();
        LevelPackDefinition pack = LevelFileReader.Read(ZelvoGame.PackFile("Pack A"));
        RunReplay run = ReplayPlaybackTests.PlayAt(pack, 1, 60f, made.Path);

        using var menu = new MenuRun("5:Right");
        // The mark needs the record as well as the run. The slash is trimmed because Path.Combine
        // would drop the folder before a rooted name.
        foreach (string file in new[] { SaveSystem.FileName.TrimStart('/'), ReplayFiles.FileNameOf("Pack A", 1, true) })
        {
            File.Copy(Path.Combine(made.Path, file), Path.Combine(menu.DataFolder, file));
        }
        byte[] records = File.ReadAllBytes(Path.Combine(menu.DataFolder, SaveSystem.FileName.TrimStart('/')));
        menu.Host.Run(40);
        Assert.True(Mark(1).Shown);
        Assert.False(Mark(2).Shown, "a level without a record has no mark");

        // In moves mode the level has no kept run: no mark.
        menu.Inputs.ChangeMode();
        Assert.False(Mark(1).Shown);
        menu.Inputs.ChangeMode();
        Assert.True(Mark(1).Shown);

        // The ring starts on button 1; Tab takes it to the mark, where Enter watches.
        LevelButtonFocus focus = Platform.GameObject.FindObjectsOfType<LevelButtonFocus>().Single();
        // Forty frames have passed, so the ten that follow include both presses. Tab comes two
        // frames before Enter, so that the focus is on the mark when Enter arrives.
        menu.Host.ExtraInput = (input, frame) =>
        {
            if (frame == 45) input.PressKey(Key.Tab);
            if (frame == 47) input.PressKey(Key.Return);
        };
        menu.Host.Run(10);
        Assert.True(focus.OnMark);
        Assert.NotNull(ReplayDriver.Current);
        menu.Host.ExtraInput = null;

        // The window host ticks a watched run one step a frame; so does this loop.
        RunReplay? watched = null;
        // The playback ends by clearing Current; the 1200 rounds stop the test from hanging if it
        // does not.
        for (int i = 0; i < 1200 && ReplayDriver.Current is { } driver; i++)
        {
            menu.Host.Engine.Input.BeginFrame();
            menu.Host.Engine.Tick(driver.Prepare(menu.Host.Engine.Input));
            // The finish is taken while the driver is still current, and the first one found is
            // kept.
            watched ??= driver.Recorder?.LastFinish;
        }
        Assert.NotNull(watched);
        Assert.Equal((run.FinishStep, run.Moves), (watched.FinishStep, watched.Moves));
        Assert.False(RunRecorder.Watching);
        // The extra frames let the game get back to the menu and give a wrongly made save time to
        // reach the file compared below.
        menu.Host.Run(120);
        Assert.Equal("Menus", menu.Scene);
        Assert.Equal(records, File.ReadAllBytes(Path.Combine(menu.DataFolder, SaveSystem.FileName.TrimStart('/'))));
    }
}
