/*
 * Starts the built server through dotnet exec and holds the constructor until the server has
 * printed the line that says where it listens. Both output streams feed Keep, which stores each
 * line and, at that marker line, sets Address and then the event the constructor waits on. A
 * constructed instance therefore already has its real address. Dispose does the stopping for a
 * test, for a start that timed out and for the end of the test run.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Text;
using System.Threading;

namespace Zelvo.Service.Testing;

/// <summary>
/// The built zelvo-server in a process of its own on a free loopback port; stopped on dispose. Its
/// output is kept, so a test can show that no key ever reached it.
/// </summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly ManualResetEventSlim listening = new();
    private bool disposed;

    public ServerProcess(string store, params string[] extra)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(RepositoryPaths.Built("Zelvo.Server", "zelvo-server.dll"));
        // Port 0 lets the system choose a free port, so the real one is known only from the
        // server's own output.
        foreach (string a in new List<string> { "--store", store, "--urls", "http://127.0.0.1:0" })
        {
            start.ArgumentList.Add(a);
        }
        foreach (string a in extra)
        {
            start.ArgumentList.Add(a);
        }
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Stopped with the test run even when a failure skipped the dispose.
        AppDomain.CurrentDomain.ProcessExit += StopOnExit;
        if (!listening.Wait(TimeSpan.FromSeconds(30)))
        {
            Dispose();
            throw new TimeoutException("zelvo-server did not start within 30 s:\n" + Output);
        }
    }

    public Uri Address { get; private set; } = new("http://127.0.0.1/");

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public bool HasExited => process.HasExited;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        AppDomain.CurrentDomain.ProcessExit -= StopOnExit;
        try
        {
            ChildProcess.Stop(process, wholeTree: true, 10_000);
        }
        finally
        {
            listening.Dispose();
        }
    }

    private void StopOnExit(object? sender, EventArgs e) => Dispose();

    private void Keep(string? line)
    {
        if (line is null)
        {
            return;
        }
        // The two streams raise their events on background threads, while a test may be reading
        // Output.
        lock (output)
        {
            output.AppendLine(line);
        }
        const string Marker = "zelvo-server: listening on ";
        if (line.StartsWith(Marker, StringComparison.Ordinal))
        {
            Address = new Uri(line[Marker.Length..].Split(' ')[0].TrimEnd('/') + "/");
            listening.Set();
        }
    }
}
