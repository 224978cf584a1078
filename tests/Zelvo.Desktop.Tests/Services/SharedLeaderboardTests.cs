using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Xunit;
using Zelvo.Service.Testing;

namespace Zelvo.Desktop.Tests.Services;

/// <summary>
/// Two players, each with a data folder of their own, finish Pack A's first level against one real
/// server; the slower one then opens that level's board through the menu and sees both.
/// </summary>
[Collection(ServiceProcesses.Name)]
[Trait("Category", "NonVisual")]
public sealed class SharedLeaderboardTests
{
    private const string Quick = "92:Right";

    // Turning back before the ball arrives and then on again costs it about 0.4 s.
    private const string Slow = "92:Right 100:Left 130:Right";

    [Theory]
    [InlineData("sqlite")]
    [InlineData("redis")]
    public void The_slower_player_sees_both_rows_in_order_and_their_own(string store)
    {
        string folder = ZelvoProcess.TempFolder();
        using RedisProcess? redis = store == "redis" ? new RedisProcess() : null;
        using var server = new ServerProcess(redis?.StoreOption ?? "sqlite:" + Path.Combine(folder, "scores.db"));
        string url = server.Address.ToString();
        string ann = Path.Combine(folder, "ann");
        string bob = Path.Combine(folder, "bob");

        Finish(ann, "Ann", url, Quick);
        Finish(bob, "Bob", url, Slow);

        ZelvoProcess.Result board = ZelvoProcess.Run(
            ["run", "--headless", "--frames", "120", "--input", "10:Right 40:Click=Leaderboard Toggle 50:Click=Level A-1", "--dump", "-",
                "--game-service", url, "--player", "Bob"], withDisplay: false, bob);
        Assert.True(board.ExitCode == 0, board.Errors);
        Dictionary<string, string?> rows = Rows(board.Output);
        Assert.Matches(@"^1 Ann 0\.\d+s$", rows["Row 1"]);
        Assert.Matches(@"^2 Bob 0\.\d+s$", rows["Row 2"]);
        Assert.Equal(rows["Row 2"], rows["Your Row"]);
        Assert.False(rows.ContainsKey("Row 3"));
        Assert.True(Seconds(rows["Row 1"]!) < Seconds(rows["Row 2"]!));
        // The game kept the key owner-only, and the server's output never showed it.
        string keys = File.ReadAllText(Path.Combine(bob, "service-keys.json"));
        string secret = keys.Split('"').First(t => t.Contains('.', StringComparison.Ordinal) && t.Length > 40);
        Assert.DoesNotContain(secret[(secret.IndexOf('.', StringComparison.Ordinal) + 1)..], server.Output, StringComparison.Ordinal);
    }

    private static void Finish(string data, string player, string url, string script)
    {
        ZelvoProcess.Result run = ZelvoProcess.Run(
            ["run", "--headless", "--scene", "Pack A", "--level", "1", "--frames", "400", "--input", script, "--game-service", url, "--player", player],
            withDisplay: false, data);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("Authenticate is succeeded!", run.Output, StringComparison.Ordinal);
        Assert.Contains("Score Report Success", run.Output, StringComparison.Ordinal);
    }

    private static Dictionary<string, string?> Rows(string dump)
    {
        using JsonDocument json = JsonDocument.Parse(dump);
        var rows = new Dictionary<string, string?>();
        foreach (JsonElement o in json.RootElement.GetProperty("objects").EnumerateArray())
        {
            string name = o.GetProperty("name").GetString()!;
            if (name.StartsWith("Row ", StringComparison.Ordinal) || name == "Your Row")
            {
                rows[name] = o.GetProperty("text").GetString();
            }
        }
        return rows;
    }

    private static double Seconds(string row) =>
        double.Parse(row.Split(' ')[^1].TrimEnd('s'), System.Globalization.CultureInfo.InvariantCulture);
}
