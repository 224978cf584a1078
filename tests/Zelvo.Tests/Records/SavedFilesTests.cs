/*
 * Runs the whole game headless against a data folder and checks how records and options survive
 * restarts, damage and failed writes. A PackRun starts a pack with scripted key presses written as
 * frame:key; a second run given the first one's DataFolder plays the next start of the game. The
 * managers are statics that each start replaces, so the tests fetch the instances again after
 * starting another run, and the shared collection keeps such tests from running side by side.
 * Checks look at the live managers, the log and the files on disk.
 */
using System.IO;
using System.Linq;
using Xunit;
using Zelvo.Core;
using Zelvo.Platform.Audio;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Rendering;
using Zelvo.Records;
using Zelvo.Tests.Scenes;

namespace Zelvo.Tests.Records;

[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public class SavedFilesTests
{
    /// <summary>
    /// The file name brings its own leading slash, so it is appended as it is; Path.Combine would
    /// take it for a rooted path and drop the folder.
    /// </summary>
    private static string RecordsPath(string folder) => folder + SaveSystem.FileName;

    private static string OptionsPath(string folder) => folder + SaveOptions.FileName;

    [Fact]
    public void The_first_start_logs_no_save_once_for_each_file_and_starts_with_empty_records()
    {
        using var run = new PackRun("Pack A", 1);
        // Twenty frames reach past the options' delayed load, which comes at 0.1 s, and leave room
        // for a repeated message to show.
        run.Host.Run(20);
        // The whole list is compared, so a second message for either file or the opposite order
        // fails as well.
        Assert.Equal(new[] { "No save in " + RecordsPath(run.DataFolder), "No save in " + OptionsPath(run.DataFolder) },
            run.Host.Log.Texts(LogLevel.Error));
        LevelInfoManager store = LevelInfoManager.instance!;
        Assert.All(GameNames.PackNames, p => Assert.Equal(12, store.TimesOf(p)!.Length));
        Assert.Equal(0f, store.CheckTime("Pack A"));
        Assert.False(store.CheckPackCompleted("Pack A"));
        // The menu scene's name has no records to check and still counts as completed, unlike a
        // real pack with empty records.
        Assert.True(store.CheckPackCompleted("Menus"));
    }

    [Fact]
    public void A_finished_level_is_stored_and_a_slower_finish_does_not_replace_it()
    {
        using var first = new PackRun("Pack A", 1, "92:Right");
        Assert.True(first.RunUntilLevelLeft(1, 400));
        // The arrays count from 0, so level 1 has slot 0.
        float record = LevelInfoManager.instance!.packARecords[0];
        Assert.True(record > 0f);
        UIText popup = TimerManager.instance!.popupMesh!.GetComponent<UIText>()!;
        // The popup's animation fades it in, so only its hue is the record's gold.
        Assert.Equal(TimerManager.instance.goldColor, popup.Color.WithAlpha(1f));
        Assert.Equal(TimerManager.DisplayOf(record), popup.Text);

        // The first Right undoes the Left and the second, at frame 160, makes the turn that the
        // first run made at frame 92, so this finish is slower. Sharing the folder makes the
        // stored record the one to beat.
        using var second = new PackRun("Pack A", 1, "92:Left 150:Right 160:Right", dataFolder: first.DataFolder);
        // Read before the level is finished, this shows that the value came from disk, as the
        // second run has its own manager.
        Assert.Equal(record, LevelInfoManager.instance!.packARecords[0]);
        Assert.True(second.RunUntilLevelLeft(1, 600));
        Assert.Equal(record, LevelInfoManager.instance.packARecords[0]);
        // The popup belongs to the new run's scene, so the one fetched earlier must not be reused.
        popup = TimerManager.instance!.popupMesh!.GetComponent<UIText>()!;
        Assert.Equal(TimerManager.instance.normalColor, popup.Color.WithAlpha(1f));
        // The file is read again because a slower time could be refused in memory and still be
        // written.
        PlayerData? onDisk = SaveSystem.LoadGame();
        Assert.Equal(record, onDisk!.packARecords[0]);
    }

    [Fact]
    public void Options_come_back_at_the_next_start_a_tenth_of_a_second_in()
    {
        using var run = new PackRun("Pack A", 1);
        InputManager inputs = InputManager.inputs!;
        AudioListener.Volume = 0.3f;
        // A start without saved options is in time mode; this switches to moves mode, which the
        // menu does not start with, so the restored value can be told from the default.
        inputs.ChangeMode();
        inputs.rotationSpeed = 2;
        SaveOptions.SaveGame(inputs);

        // The next start: the menu's values first, the saved ones from 0.1 s on (frame 7 at 60 fps).
        var host = new Zelvo.Platform.Hosting.HeadlessHost(run.DataFolder);
        ZelvoGame.RegisterScenes(host.Engine.Scenes);
        ZelvoGame.Start(host.Engine, "Menus");
        host.Run(6);
        Assert.True(InputManager.inputs!.modeTime);
        // The first run left the static volume at 0.3, so 1 here proves that the start resets it
        // and that the later 0.3 is loaded from the file.
        Assert.Equal(1f, AudioListener.Volume);
        host.Step();
        Assert.Equal(0.3f, AudioListener.Volume);
        Assert.True(InputManager.inputs.modeMove);
        Assert.False(InputManager.inputs.modeTime);
        Assert.Equal(2, InputManager.inputs.rotationSpeed);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("random")]
    [InlineData("options in the records file")]
    public void An_unreadable_records_file_is_kept_aside_and_never_overwritten(string damage)
    {
        using var seed = new PackRun("Pack A", 1, "92:Right");
        Assert.True(seed.RunUntilLevelLeft(1, 400));
        // The options file is needed by the third case, which copies it over the records.
        SaveOptions.SaveGame(InputManager.inputs!);
        string folder = seed.DataFolder;
        byte[] good = File.ReadAllBytes(RecordsPath(folder));
        // The three kinds of damage are a file that breaks off half way, bytes that follow no
        // format, and a well-formed file holding the wrong class. The "random" bytes come from a
        // formula (11, 48, 85 and so on, wrapping at 256), so each test run sees the same ones.
        byte[] bad = damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "random" => Enumerable.Range(0, 300).Select(i => (byte)(i * 37 + 11)).ToArray(),
            _ => File.ReadAllBytes(OptionsPath(folder)),
        };
        File.WriteAllBytes(RecordsPath(folder), bad);

        using var run = new PackRun("Pack A", 1, "92:Right", dataFolder: folder);
        Assert.Single(run.Host.Log.Texts(LogLevel.Warning));
        // Nothing is salvaged from the damaged file: the game starts with empty records.
        Assert.Equal(0f, LevelInfoManager.instance!.packARecords[0]);
        // The part after "unreadable-" varies, so the file is found by pattern. Exactly one match
        // means that the load set the file aside once.
        string[] aside = Directory.GetFiles(folder, "save00.totallynotasavefile.unreadable-*");
        Assert.Single(aside);
        Assert.Equal(bad, File.ReadAllBytes(aside[0]));
        // Finishing a level saves, which is the moment when the damaged bytes could be lost; the
        // checks below want a readable new file and an unchanged old one.
        Assert.True(run.RunUntilLevelLeft(1, 400));
        Assert.NotNull(SaveSystem.LoadGame());
        Assert.Equal(bad, File.ReadAllBytes(aside[0]));
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_popup_and_the_next_level_still_come()
    {
        // GetTempFileName creates the file, and a path that leads through a plain file cannot be
        // made into a folder.
        string blocker = Path.GetTempFileName();
        try
        {
            // The data folder lies under a plain file, so nothing can be written there, not even by root.
            using var run = new PackRun("Pack A", 1, "92:Right", dataFolder: Path.Combine(blocker, "zelvo"));
            Assert.True(run.RunUntilLevelLeft(1, 400));
            // Reaching level 2 shows that the failed save did not stop the change of level.
            Assert.Equal(2, run.Order.currentLevel);
            Assert.Contains(run.Host.Log.Texts(LogLevel.Error), t => t.StartsWith("Could not write ", System.StringComparison.Ordinal));
            // Gold means that the time counted as a record in memory, though it never reached the
            // disk.
            Assert.Equal(TimerManager.instance!.goldColor, TimerManager.instance.popupMesh!.GetComponent<UIText>()!.Color.WithAlpha(1f));
        }
        finally
        {
            // The run is declared inside the try block, so it is disposed before its blocking file
            // is deleted.
            File.Delete(blocker);
        }
    }

    [Fact]
    public void Short_arrays_are_padded_pack_H_is_restored_and_odd_option_values_are_brought_into_range()
    {
        using var run = new PackRun("Pack A", 1);
        LevelInfoManager store = LevelInfoManager.instance!;
        // An array of one stands for a file with too few levels: slot 0 must keep 4.5 and the
        // array must grow to 12.
        store.packBRecords = new[] { 4.5f };
        store.packHMoves = new int[12];
        store.packHMoves[11] = 9;
        SaveSystem.SaveGame(store);
        InputManager inputs = InputManager.inputs!;
        inputs.rotationSpeed = 99;
        inputs.language = -3;
        // No named input type is meant by 7; the cast lets an undefined value into the file, and
        // reading turns it into Touch.
        inputs.inputType = (ZelvoInputType)7;
        AudioListener.Volume = 1f;
        SaveOptions.SaveGame(inputs);

        using var again = new PackRun("Pack A", 1, dataFolder: run.DataFolder);
        again.Host.Run(6);
        store = LevelInfoManager.instance!;
        Assert.Equal(12, store.packBRecords.Length);
        Assert.Equal(4.5f, store.packBRecords[0]);
        Assert.Equal(9, store.packHMoves[11]);
        // Out-of-range numbers move to the nearest limit: 99 becomes 10, and -3 becomes 0 below.
        Assert.Equal(10, InputManager.inputs!.rotationSpeed);
        Assert.Equal(0, InputManager.inputs.language);
        Assert.Equal(ZelvoInputType.Touch, InputManager.inputs.inputType);
    }

    [Fact]
    public void Damaged_values_count_as_no_record_with_one_warning_each_and_a_later_finish_is_kept()
    {
        using var seed = new PackRun("Pack A", 1);
        LevelInfoManager store = LevelInfoManager.instance!;
        // The first four slots each hold a different impossible time and 12.5 is a good one
        // between them and the zeros. Zero means no record, so it is not damage and gets no
        // warning.
        store.packARecords = [float.NaN, -2f, float.PositiveInfinity, 90_000f, 12.5f, 0, 0, 0, 0, 0, 0, 0];
        store.packBMoves = [-1, 7, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        SaveSystem.SaveGame(store);

        using var run = new PackRun("Pack A", 1, "92:Right", dataFolder: seed.DataFolder);
        store = LevelInfoManager.instance!;
        // Five bad values give five messages, pack A before pack B and levels in rising order. The
        // levels in the text count from 1.
        Assert.Equal(new[]
        {
            "Pack A level 1: the stored time NaN cannot be a record; it counts as no record.",
            "Pack A level 2: the stored time -2 cannot be a record; it counts as no record.",
            "Pack A level 3: the stored time Infinity cannot be a record; it counts as no record.",
            "Pack A level 4: the stored time 90000 cannot be a record; it counts as no record.",
            "Pack B level 1: the stored move count -1 cannot be a record; it counts as no record.",
        }, run.Host.Log.Texts(LogLevel.Warning));
        Assert.Equal([0f, 0f, 0f, 0f, 12.5f], store.packARecords[..5]);
        Assert.Equal([0, 7], store.packBMoves[..2]);
        // Kept as NaN, the slot could never be beaten.
        Assert.True(run.RunUntilLevelLeft(1, 400));
        // Slot 0 was reset to 0, which any finish beats, so the new time reaches the file.
        Assert.InRange(SaveSystem.LoadGame()!.packARecords[0], 0.01f, 10f);
    }

    [Fact]
    public void Two_members_of_the_file_naming_one_array_are_read_as_two()
    {
        using var seed = new PackRun("Pack A", 1);
        LevelInfoManager store = LevelInfoManager.instance!;
        // The writer writes a second mention of one array as a reference to the first, as a damaged or hand-made file may.
        store.packBRecords = store.packARecords;
        SaveSystem.SaveGame(store);

        using var run = new PackRun("Pack A", 1, "92:Right", dataFolder: seed.DataFolder);
        store = LevelInfoManager.instance!;
        // If loading kept the two members on one array, a finish in pack A would also set pack B's
        // record.
        Assert.NotSame(store.packARecords, store.packBRecords);
        Assert.True(run.RunUntilLevelLeft(1, 400));
        PlayerData saved = SaveSystem.LoadGame()!;
        Assert.True(saved.packARecords[0] > 0f);
        // Pack B level 1 was never played, so its slot must still be 0 after pack A's was written.
        Assert.Equal(0f, saved.packBRecords[0]);
        Assert.NotSame(saved.packARecords, saved.packBRecords);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ball_that_starts_on_its_end_point_keeps_a_record_that_reads_as_one(bool timeMode)
    {
        // The ball falls onto the end point below it before any turn: the clock never starts.
        const string Pack = "pack A\nlevel 1\n#####\n#.O.#\n#.X.#\n#####\n";
        using var run = new PackRun("Pack A", 1, options: inputs =>
        {
            // Exactly one of the two modes is switched on, as the mode decides whether a time or a
            // move count is stored.
            inputs.modeTime = timeMode;
            inputs.modeMove = !timeMode;
        }, packText: Pack);
        Assert.True(run.RunUntilLevelLeft(1, 200));

        LevelInfoManager store = LevelInfoManager.instance!;
        if (timeMode)
        {
            // A measured time of 0 would read as no record, so the shortest time that counts as
            // one is stored in its place.
            Assert.Equal(TimerManager.ShortestRecord, store.packARecords[0]);
            // The stored time is above zero and still displays as "0.00s", from which the Replace
            // leaves "0s".
            Assert.Equal("0s", TimerManager.DisplayOf(store.packARecords[0]).Replace(".00", "", System.StringComparison.Ordinal));
        }
        else
        {
            // No turn was made, but 0 would mean no record, so the count is stored as 1.
            Assert.Equal(1, store.packAMoves[0]);
        }
    }
}
