using System;
using System.Diagnostics;
using System.IO;
using System.Net.Sockets;
using System.Threading;

namespace Zelvo.Service.Testing;

/// <summary>
/// A redis-server of our own on a free loopback port, its files in a temporary folder, persistence
/// off; it is stopped and its folder removed on dispose. Needs Debian's redis-server (the CI script installs it).
/// </summary>
public sealed class RedisProcess : IDisposable
{
    private readonly Process process;
    private readonly string folder;
    private bool disposed;

    public RedisProcess()
    {
        folder = RepositoryPaths.NewTempFolder("redis");
        Port = FreePort.Next();
        var start = new ProcessStartInfo("redis-server") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
        foreach (string a in new[] { "--port", Port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--dir", folder, "--save", "", "--appendonly", "no", "--protected-mode", "yes" })
        {
            start.ArgumentList.Add(a);
        }
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("redis-server is missing: apt-get install -y redis-server (or run the CI script).", e);
        }
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // A test run that ends without disposing this (a constructor that threw after it) still
        // stops its server: nothing of a test may outlive the run.
        AppDomain.CurrentDomain.ProcessExit += StopOnExit;
        WaitUntilListening();
    }

    public int Port { get; }

    /// <summary>The store's command-line form for this server.</summary>
    public string StoreOption => $"redis:127.0.0.1:{Port}";

    public string Endpoint => $"127.0.0.1:{Port}";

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
            ChildProcess.Stop(process, wholeTree: false, 5000);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }

    private void StopOnExit(object? sender, EventArgs e) => Dispose();

    private void WaitUntilListening()
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"redis-server exited with {process.ExitCode} before listening on port {Port}.");
            }
            try
            {
                using var client = new TcpClient("127.0.0.1", Port);
                using NetworkStream stream = client.GetStream();
                stream.Write("PING\r\n"u8);
                var buffer = new byte[7];
                if (stream.Read(buffer) > 0 && buffer[0] == (byte)'+')
                {
                    return;
                }
            }
            catch (SocketException)
            {
                // Not up yet.
            }
            Thread.Sleep(50);
        }
        Dispose();
        throw new TimeoutException($"redis-server did not answer on port {Port} within 10 s.");
    }
}
