using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using Zelvo.Service;
using Zelvo.Service.Verification;

namespace Zelvo.Desktop.Services;

/// <summary>
/// The embedded service's check of a run: the game's own executable plays it back in a process of
/// its own (`zelvo verify-run`), since a playback takes over the game's statics and this process is
/// busy playing the game. The run goes in on standard input, never on the command line.
/// </summary>
internal sealed class ProcessVerifier : IRunVerifier
{
    /// <summary>A playback takes well under a second; one that hangs is not waited for.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private readonly string levelsFolder;

    public ProcessVerifier(string levelsFolder)
    {
        this.levelsFolder = levelsFolder;
    }

    public RunCheck Verify(string board, long value, string run)
    {
        ProcessStartInfo start = StartInfo();
        start.ArgumentList.Add("verify-run");
        start.ArgumentList.Add("--levels");
        start.ArgumentList.Add(levelsFolder);
        start.ArgumentList.Add("--board");
        start.ArgumentList.Add(board);
        start.ArgumentList.Add("--value");
        start.ArgumentList.Add(value.ToString(CultureInfo.InvariantCulture));
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("The game could not be started to play a run back.");
        process.StandardInput.Write(run);
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            return RunCheck.Refused(ServiceErrorCode.RunNotReproduced, "The run could not be played back in time.");
        }
        return VerifyRunCommand.Read(output.GetAwaiter().GetResult());
    }

    /// <summary>This very game: its own executable beside it, or its library through the dotnet host.</summary>
    private static ProcessStartInfo StartInfo()
    {
        // The game's folder, not its library's path: a single-file build has no library file.
        string folder = AppContext.BaseDirectory;
        string native = Path.Combine(folder, OperatingSystem.IsWindows() ? "zelvo.exe" : "zelvo");
        if (File.Exists(native))
        {
            return new ProcessStartInfo(native);
        }
        var viaHost = new ProcessStartInfo(Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet");
        viaHost.ArgumentList.Add(Path.Combine(folder, "zelvo.dll"));
        return viaHost;
    }
}
