using System;
using System.IO;

namespace Zelvo.Platform;

/// <summary>
/// Where the game keeps its files: the command line's folder, else ZELVO_DATA_DIR, else the user's
/// data folder. Every answer is an absolute path; when none can be found a
/// <see cref="DataFolderException"/> says why, because a relative folder would put the records
/// wherever the game happened to be started, and the next start from elsewhere would find none.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "ZELVO_DATA_DIR";

    public static string Resolve(string? commandLineFolder = null)
    {
        if (commandLineFolder is not null)
        {
            if (string.IsNullOrWhiteSpace(commandLineFolder))
            {
                throw new DataFolderException("--data-dir is empty; give it a folder.");
            }
            return Path.GetFullPath(commandLineFolder);
        }
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return Path.IsPathRooted(fromEnvironment)
                ? Path.GetFullPath(fromEnvironment)
                : throw new DataFolderException($"{EnvironmentVariable} is '{fromEnvironment}', not an absolute folder; give one, or --data-dir DIR.");
        }
        return Default();
    }

    public static string Default()
    {
        if (OperatingSystem.IsWindows())
        {
            string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.IsPathRooted(appData)
                ? Path.Combine(appData, "zelvo")
                : throw new DataFolderException("Windows names no application data folder; give one with --data-dir DIR.");
        }
        // An empty XDG_DATA_HOME counts as unset, as the convention says; a relative one is a mistake
        // worth hearing about, not something to quietly replace.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!OperatingSystem.IsMacOS() && !string.IsNullOrEmpty(xdg))
        {
            return Path.IsPathRooted(xdg)
                ? Path.Combine(xdg, "zelvo")
                : throw new DataFolderException($"XDG_DATA_HOME is '{xdg}', not an absolute folder; fix it, or give --data-dir DIR.");
        }
        string home = Home();
        return OperatingSystem.IsMacOS()
            ? Path.Combine(home, "Library", "Application Support", "zelvo")
            : Path.Combine(home, ".local", "share", "zelvo");
    }

    private static string Home()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home))
        {
            throw new DataFolderException("HOME is not set, so there is no data folder; give one with --data-dir DIR.");
        }
        if (!Path.IsPathRooted(home))
        {
            throw new DataFolderException($"HOME is '{home}', not an absolute folder; give a data folder with --data-dir DIR.");
        }
        if (!Directory.Exists(home))
        {
            throw new DataFolderException($"HOME is {home}, which does not exist; give a data folder with --data-dir DIR.");
        }
        return home;
    }
}
