using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;

namespace Zelvo.Desktop.Tests;

/// <summary>Runs the built zelvo executable as a player would, optionally under a virtual screen.</summary>
internal static class ZelvoProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Variables taken out of the child's environment, the folder it starts in, and another copy of the game to run.</summary>
    public sealed record ProcessSetup(IReadOnlyList<string> Unset, string? WorkingDirectory = null, string? Assembly = null);

    /// <summary>
    /// A copy of the built game whose level files the test may change, since the game reads them
    /// from beside its executable; returns the copy's zelvo.dll for <see cref="ProcessSetup.Assembly"/>.
    /// </summary>
    public static string CopyWithLevels(Action<string> editLevelsFolder) => CopyWith("levels", editLevelsFolder);

    /// <summary>A copy of the built game with one of the folders beside its executable changed; returns the copy's zelvo.dll.</summary>
    public static string CopyWith(string folder, Action<string> editFolder)
    {
        ArgumentNullException.ThrowIfNull(editFolder);
        string source = Path.GetDirectoryName(Assembly())!;
        string copy = Path.Combine(TempFolder(), "zelvo");
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        editFolder(Path.Combine(copy, folder));
        return Path.Combine(copy, "zelvo.dll");
    }

    /// <summary>The zelvo.dll built next to its project.</summary>
    public static string Assembly()
    {
        // The tests run from tests/Zelvo.Desktop.Tests/bin/CONFIG/TFM; the executable is built next to its own project.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string tfm = here.Name;
        string configuration = here.Parent!.Name;
        string path = Path.Combine(RepositoryRoot(), "src", "Zelvo.Desktop", "bin", configuration, tfm, "zelvo.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("Build src/Zelvo.Desktop first.", path);
    }

    /// <summary>The folder of Zelvo.slnx above the running tests.</summary>
    public static string RepositoryRoot()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        DirectoryInfo? root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Zelvo.slnx")))
        {
            root = root.Parent;
        }
        return root?.FullName ?? throw new InvalidOperationException("The repository root (Zelvo.slnx) was not found above " + here.FullName);
    }

    /// <summary>Runs zelvo with the arguments; without a display the command runs with none at all, unless environment names one.</summary>
    public static Result Run(IEnumerable<string> args, bool withDisplay, string? dataDir = null, IReadOnlyDictionary<string, string>? environment = null,
        ProcessSetup? setup = null)
    {
        Result result = RunOnce(args, withDisplay, dataDir, environment, setup);
        // xvfb-run answers 5 when it cannot remove its own scratch folder after the game has ended,
        // and the game's own exit code is lost with it; that says nothing of the game, so run it again.
        return result.ExitCode == 5 && result.Errors.Contains("problem while cleaning up temporary directory", StringComparison.Ordinal)
            ? RunOnce(args, withDisplay, dataDir, environment, setup)
            : result;
    }

    private static Result RunOnce(IEnumerable<string> args, bool withDisplay, string? dataDir, IReadOnlyDictionary<string, string>? environment,
        ProcessSetup? setup)
    {
        Process process = Start(args, withDisplay, dataDir, environment, setup);
        using (process)
        {
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            Task<string> errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(120_000))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("zelvo " + string.Join(' ', args) + " did not finish in two minutes.");
            }
            return new Result(process.ExitCode, output.Result, errors.Result);
        }
    }

    /// <summary>Starts zelvo with its output redirected; the caller reads it and waits.</summary>
    public static Process Start(IEnumerable<string> args, bool withDisplay, string? dataDir = null, IReadOnlyDictionary<string, string>? environment = null,
        ProcessSetup? setup = null)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool needXvfb = withDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (needXvfb)
        {
            start.FileName = "xvfb-run";
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" })
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = "dotnet";
        }
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(setup?.Assembly ?? Assembly());
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        if (dataDir is not null)
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(dataDir);
        }
        // Silent unless a test brings a sound server: no sound library may fall back on (or start) one of the machine's.
        start.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(Path.GetTempPath(), "zelvo-no-sound-server");
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        // A test may still name a display of its own (one that is gone, say).
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        if (setup is not null)
        {
            foreach (string name in setup.Unset)
            {
                start.Environment.Remove(name);
            }
            start.WorkingDirectory = setup.WorkingDirectory ?? start.WorkingDirectory;
        }
        try
        {
            return Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e) when (needXvfb)
        {
            throw new InvalidOperationException("xvfb-run is missing: apt-get install -y xvfb xauth (or run .ci/run).", e);
        }
    }

    // Every folder a test asked for goes when the test process ends: copies of the game are tens of
    // megabytes each, and a run of the suite makes thousands of folders.
    private static readonly ConcurrentBag<string> Folders = RemovedAtExit();

    public static string TempFolder()
    {
        string path = Path.Combine(Path.GetTempPath(), "zelvo-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        Folders.Add(path);
        return path;
    }

    private static ConcurrentBag<string> RemovedAtExit()
    {
        var folders = new ConcurrentBag<string>();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            foreach (string folder in folders)
            {
                try
                {
                    Directory.Delete(folder, recursive: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A file a stray child still holds keeps its folder; the system cleans the rest.
                }
            }
        };
        return folders;
    }
}
