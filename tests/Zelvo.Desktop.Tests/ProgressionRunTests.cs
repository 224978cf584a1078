using System;
using System.IO;
using System.Linq;
using System.Text.Json;
using Xunit;
using Zelvo.Platform;
using Zelvo.Platform.Hosting;
using Zelvo.Records;

namespace Zelvo.Desktop.Tests;

/// <summary>A player's finished pack, as the menu shows it and the log tells it.</summary>
[Trait("Category", "NonVisual")]
// It plays the game in this process, whose managers and cameras are statics.
[Collection("Game statics")]
public sealed class ProgressionRunTests
{
    /// <summary>Twelve best times of Pack A, adding up to 58.256 s: inside Pack A's bound for S.</summary>
    internal static readonly float[] PackATimes = { 2.31f, 4.72f, 7.05f, 9.486f, 2.26f, 3.61f, 2.84f, 4.57f, 6.02f, 2.77f, 6.13f, 6.49f };

    /// <summary>Writes a records file with the game's own writer, as a run that finished those levels would.</summary>
    internal static void WriteRecords(string data, float[] packATimes)
    {
        var host = new HeadlessHost(data);
        LevelInfoManager? store = null;
        host.Engine.Scenes.Register("Records", () => store = new GameObject("Level Info Manager").AddComponent<LevelInfoManager>());
        host.LoadScene("Records");
        store!.packARecords = packATimes;
        SaveSystem.SaveGame(store);
    }

    [Fact]
    public void A_complete_pack_shows_its_letter_and_total_on_its_place_and_the_second_achievement_asks_for_a_rating_without_a_toast()
    {
        string data = ZelvoProcess.TempFolder();
        WriteRecords(data, PackATimes);
        string file = Path.Combine(data, "dump.json");

        ZelvoProcess.Result run = ZelvoProcess.Run(["run", "--headless", "--game-service", "off", "--frames", "40", "--input", "5:Right", "--dump", file], withDisplay: false, data);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);

        using JsonDocument dump = JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal(4, dump.RootElement.GetProperty("menuPlace").GetInt32());
        Assert.Equal("S", Text(dump, "Rank A"));
        float total = PackATimes.Aggregate(0f, (sum, t) => sum + t);
        Assert.Equal(TotalTimeCalculator.TimeText(total), Text(dump, "Total A"));
        Assert.Equal("58.26s", Text(dump, "Total A"));
        // The other packs hold nothing: no letter, an empty total.
        Assert.DoesNotContain(dump.RootElement.GetProperty("objects").EnumerateArray(), o => o.GetProperty("name").GetString() == "Rank B");
        // Offline the run completes both achievements again, but they were earned on an earlier start: no toast tells of them.
        Assert.DoesNotContain(dump.RootElement.GetProperty("objects").EnumerateArray(), o => o.GetProperty("name").GetString() == "Toast Text");

        string[] log = run.Output.Split('\n');
        int second = Array.FindIndex(log, l => l.Contains("UnlockedCount = 2, GameCenterOn = False", StringComparison.Ordinal));
        Assert.True(second > 0, run.Output);
        Assert.Contains("UnlockedCount = 1, GameCenterOn = False", log[..second].Last(l => l.Contains("UnlockedCount", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.Contains("[info] Requesting app rate", log[second + 1], StringComparison.Ordinal);
        Assert.Contains(log, l => l.Contains("No store review on this platform", StringComparison.Ordinal));
    }

    private static JsonElement Object(JsonDocument dump, string name) =>
        dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == name);

    private static string? Text(JsonDocument dump, string name) => Object(dump, name).GetProperty("text").GetString();
}
