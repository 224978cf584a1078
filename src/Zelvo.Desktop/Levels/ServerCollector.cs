using System;
using System.Diagnostics;
using System.IO;
using System.Runtime;

namespace Zelvo.Desktop.Levels;

/// <summary>
/// The level check runs its workers under the server collector. Each worker builds and copies whole
/// games by the thousand; under the workstation collector every one of its pauses stops all the
/// workers at once, and eight of them check the levels four times slower. The runtime chooses its
/// collector at start, so a check started under the other one starts itself again.
/// </summary>
internal static class ServerCollector
{
    private const string Switch = "DOTNET_gcServer";

    /// <summary>
    /// The exit code of the same command run again under the server collector, or null where this
    /// process should check the levels itself: it already has that collector, one worker does not need
    /// it, the player chose a collector, or this is not the game's own executable.
    /// </summary>
    public static int? RunAgain(string[] args, int jobs)
    {
        string? executable = Environment.ProcessPath;
        if (GCSettings.IsServerGC || jobs < 2 || Environment.GetEnvironmentVariable(Switch) is not null
            || executable is null || !Path.GetFileNameWithoutExtension(executable).Equals("zelvo", StringComparison.Ordinal))
        {
            return null;
        }
        var start = new ProcessStartInfo(executable) { UseShellExecute = false };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment[Switch] = "1";
        try
        {
            using Process again = Process.Start(start) ?? throw new InvalidOperationException("no process");
            again.WaitForExit();
            return again.ExitCode;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // Checking under the slower collector still checks; say why it is slow.
            Console.Error.WriteLine($"zelvo: could not start the check again under the server collector ({e.Message}); checking here, several times slower.");
            return null;
        }
    }
}
