using System;
using System.Globalization;
using System.IO;
using Microsoft.Extensions.Configuration;

namespace Zelvo.Server;

/// <summary>What the command line sets: the store, the addresses and the request limits.</summary>
internal sealed record ServerOptions(string Store, string Urls, int PerKeyPerSecond, int PerAddressPerSecond, int SignUpsPerMinute, string Levels)
{
    /// <summary>Loopback only: a server reachable from elsewhere is a choice made with --urls.</summary>
    public const string DefaultUrls = "http://127.0.0.1:5080";

    public static ServerOptions From(IConfiguration config) => new(
        config["store"] ?? "sqlite:" + DefaultDatabase(),
        config["urls"] ?? DefaultUrls,
        Limit(config, "limit-per-key", 10),
        Limit(config, "limit-per-address", 50),
        Limit(config, "limit-signups", 10),
        LevelsFolder(config["levels"]));

    /// <summary>The pack files scores are checked against: --levels DIR, else the copy next to the server.</summary>
    private static string LevelsFolder(string? folder)
    {
        string path = Path.GetFullPath(folder ?? Path.Combine(AppContext.BaseDirectory, "levels"));
        return Directory.Exists(path) ? path : throw new FormatException($"--levels: there is no folder '{folder}'.");
    }

    /// <summary>$XDG_DATA_HOME/zelvo-server/scores.db, else the user's local data folder.</summary>
    public static string DefaultDatabase()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)
            ? xdg
            : OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
                ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "zelvo-server", "scores.db");
    }

    private static int Limit(IConfiguration config, string name, int fallback)
    {
        string? text = config[name];
        if (text is null)
        {
            return fallback;
        }
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1
            ? n
            : throw new FormatException($"--{name} is a whole number of at least 1, not '{text}'.");
    }
}
