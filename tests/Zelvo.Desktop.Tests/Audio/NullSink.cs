using System;
using System.Diagnostics;
using System.IO;
using System.Threading;

namespace Zelvo.Desktop.Tests.Audio;

/// <summary>
/// A private PulseAudio server with one null sink, started for a test and stopped after it. It
/// listens on its own socket in a temporary folder, so it neither meets nor disturbs a server the
/// machine may already run; clients reach it through <see cref="Server"/> (the PULSE_SERVER value).
/// The null sink plays at the pace of a real card, and its monitor can be recorded.
/// </summary>
internal sealed class NullSink : IDisposable
{
    public const string SinkName = "zelvo_null";

    private readonly Process daemon;
    private readonly string folder;

    private NullSink(Process daemon, string folder)
    {
        this.daemon = daemon;
        this.folder = folder;
    }

    /// <summary>Why sound tests cannot run here, or null when the server and the recorder are installed.</summary>
    public static string? MissingReason =>
        OnPath("pulseaudio") && OnPath("parec")
            ? null
            : "PulseAudio is not installed (apt-get install -y pulseaudio pulseaudio-utils, or run .ci/run)";

    /// <summary>The value of PULSE_SERVER that reaches this server.</summary>
    public string Server => "unix:" + Path.Combine(folder, "native");

    public static NullSink Start()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zelvo-pulse-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var start = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // No default script (-n): only the socket and the sink below. Anonymous access spares a cookie,
        // and the state and runtime folders point into the temporary folder, away from the user's.
        foreach (string a in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--system=false", "--log-target=stderr",
            "--load=module-native-protocol-unix auth-anonymous=1 socket=" + Path.Combine(folder, "native"),
            $"--load=module-null-sink sink_name={SinkName} rate=44100 channels=2",
        })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["HOME"] = folder;
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        start.Environment["XDG_CONFIG_HOME"] = folder;
        start.Environment["PULSE_RUNTIME_PATH"] = folder;
        start.Environment["PULSE_STATE_PATH"] = folder;
        start.Environment.Remove("PULSE_SERVER");
        Process daemon = Process.Start(start)!;
        // Its chatter is drained so a full pipe can never stall it.
        daemon.ErrorDataReceived += (_, _) => { };
        daemon.OutputDataReceived += (_, _) => { };
        daemon.BeginErrorReadLine();
        daemon.BeginOutputReadLine();
        var sink = new NullSink(daemon, folder);
        var clock = Stopwatch.StartNew();
        while (!File.Exists(Path.Combine(folder, "native")))
        {
            if (daemon.HasExited || clock.Elapsed > TimeSpan.FromSeconds(10))
            {
                sink.Dispose();
                throw new InvalidOperationException("The PulseAudio server did not come up with its socket.");
            }
            Thread.Sleep(20);
        }
        return sink;
    }

    /// <summary>Starts recording what the sink plays, as 16-bit stereo at 44100 Hz.</summary>
    public SinkRecorder Record() => new(Server, SinkName + ".monitor");

    public void Dispose()
    {
        try
        {
            if (!daemon.HasExited)
            {
                daemon.Kill();
                daemon.WaitForExit(5000);
            }
        }
        finally
        {
            daemon.Dispose();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A socket still being torn down; the temporary folder is cleaned by the system later.
            }
        }
    }

    private static bool OnPath(string program)
    {
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return Array.Exists(folders, f => File.Exists(Path.Combine(f, program)));
    }
}
