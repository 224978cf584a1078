using System;
using System.IO;
using System.Text;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Files;
using Zelvo.Platform.Logging;

namespace Zelvo.Replays;

/// <summary>
/// The kept runs: the run of each record, one small file per pack, level and mode next to the
/// records file ("pack-a-3-time.replay"). Written whole or not at all; a file that cannot be read is
/// set aside, as the records file is, so nothing a player made is destroyed by the next write.
/// </summary>
public static class ReplayFiles
{
    public const string Extension = ".replay";

    /// <summary>"Pack A", level 3, time mode: "pack-a-3-time.replay".</summary>
    public static string FileNameOf(string pack, int level, bool timeMode)
    {
        ArgumentNullException.ThrowIfNull(pack);
        if (!GameNames.IsPack(pack))
        {
            throw new ArgumentException($"\"{pack}\" is not a pack.", nameof(pack));
        }
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        return "pack-" + char.ToLowerInvariant(pack[^1]) + "-" + level.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + (timeMode ? "-time" : "-moves") + Extension;
    }

    public static string PathOf(string dataFolder, string pack, int level, bool timeMode) =>
        Path.Combine(dataFolder, FileNameOf(pack, level, timeMode));

    /// <summary>Keeps the run as the one of its pack, level and mode in the game's data folder; false (and logged) when it could not be written.</summary>
    public static bool Keep(RunReplay run) => Keep(Application.PersistentDataPath, run);

    public static bool Keep(string dataFolder, RunReplay run)
    {
        ArgumentNullException.ThrowIfNull(run);
        string path = PathOf(dataFolder, run.Pack, run.Level, run.TimeMode);
        FileResult result = AtomicFile.Write(path, Encoding.UTF8.GetBytes(run.ToText()));
        if (!result.Succeeded)
        {
            Log.Error($"Could not write {path}: {result.Failure}");
        }
        return result.Succeeded;
    }

    /// <summary>The kept run of a level in a mode, or null when there is none or it could not be read (then set aside, with a warning).</summary>
    public static RunReplay? Load(string dataFolder, string pack, int level, bool timeMode)
    {
        string path = PathOf(dataFolder, pack, level, timeMode);
        if (RegularFiles.NotRegular(path) is { } kind)
        {
            Log.Warning($"{path} is {kind}, not a file; it was left as it is.");
            return null;
        }
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            var info = new FileInfo(path);
            // A replay is a few hundred bytes; a huge file is not one, and is not read into memory.
            text = info.Length > RunReplay.MaxTextLength ? "" : File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} cannot be read: {e.Message}");
            return null;
        }
        try
        {
            RunReplay run = RunReplay.Parse(text);
            if (run.Pack == pack && run.Level == level && run.TimeMode == timeMode)
            {
                return run;
            }
            throw new FormatException($"it holds the run of {run.Pack} level {run.Level} ({run.ModeName})");
        }
        catch (FormatException e)
        {
            FileResult aside = AtomicFile.SetAside(path);
            Log.Warning(aside.Succeeded
                ? $"{path} cannot be read ({e.Message}); it was kept as {aside.Path}."
                : $"{path} cannot be read ({e.Message}) and could not be set aside: {aside.Failure}");
            return null;
        }
    }

    /// <summary>Whether a level has a kept run in a mode, without reading it (the menu asks for every button).</summary>
    public static bool Has(string dataFolder, string pack, int level, bool timeMode) =>
        File.Exists(PathOf(dataFolder, pack, level, timeMode));
}
