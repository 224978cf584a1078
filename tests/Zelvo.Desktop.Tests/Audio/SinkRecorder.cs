/*
 * Captures raw audio from a sound server by running parec as a child process. The constructor
 * starts the process and a background thread that copies its output into a shared buffer, and
 * returns once sound has arrived. Seconds measures that buffer and so serves as the clock for a
 * test's time marks, while Stop ends the process, waits for the thread and turns the bytes into
 * samples. The buffer is locked wherever it is touched, since both threads use it.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Threading;

namespace Zelvo.Desktop.Tests.Audio;

/// <summary>Records a PulseAudio source through parec while a test plays into it; <see cref="Stop"/> hands back the samples.</summary>
internal sealed class SinkRecorder : IDisposable
{
    public const int Rate = 44100;

    private readonly Process parec;
    private readonly MemoryStream bytes = new();
    private readonly Thread reader;

    public SinkRecorder(string server, string device)
    {
        var start = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "--server=" + server, "-d", device, "--raw", "--format=s16le", $"--rate={Rate}", "--channels=2", "--latency-msec=20" })
        {
            start.ArgumentList.Add(a);
        }
        parec = Process.Start(start)!;
        parec.ErrorDataReceived += (_, _) => { };
        parec.BeginErrorReadLine();
        reader = new Thread(Drain) { IsBackground = true, Name = "parec reader" };
        reader.Start();
        // The sink's monitor streams even in silence, so the first bytes say the recording runs.
        var clock = Stopwatch.StartNew();
        while (Seconds == 0)
        {
            if (parec.HasExited || clock.Elapsed > TimeSpan.FromSeconds(10))
            {
                throw new InvalidOperationException("parec did not start recording the sink.");
            }
            Thread.Sleep(10);
        }
    }

    /// <summary>Seconds recorded so far.</summary>
    public double Seconds
    {
        get
        {
            lock (bytes)
            {
                // A frame is four bytes, two 16-bit channels. The integer division drops a frame
                // that is only partly there, so 176402 bytes count as 44100 frames, or 1.0 s.
                return bytes.Length / 4 / (double)Rate;
            }
        }
    }

    /// <summary>Ends the recording; the result is the mean of the two channels per frame, -1..1.</summary>
    public Recording Stop()
    {
        if (!parec.HasExited)
        {
            parec.Kill();
        }
        parec.WaitForExit(5000);
        // The reader's loop ends when the dead process closes its pipe; copying the buffer before
        // that could lose the tail.
        reader.Join(5000);
        byte[] data;
        lock (bytes)
        {
            data = bytes.ToArray();
        }
        var left = new float[data.Length / 4];
        var right = new float[left.Length];
        for (int i = 0; i < left.Length; i++)
        {
            // Frame i starts at byte 4 * i, left before right. Dividing by 32768 maps -32768 to -1
            // and 32767 to just under 1.
            left[i] = BitConverter.ToInt16(data, 4 * i) / 32768f;
            right[i] = BitConverter.ToInt16(data, 4 * i + 2) / 32768f;
        }
        return new Recording(left, right, Rate);
    }

    public void Dispose()
    {
        if (!parec.HasExited)
        {
            parec.Kill();
            parec.WaitForExit(5000);
        }
        parec.Dispose();
    }

    private void Drain()
    {
        Stream output = parec.StandardOutput.BaseStream;
        var buffer = new byte[16384];
        int read;
        while ((read = output.Read(buffer, 0, buffer.Length)) > 0)
        {
            lock (bytes)
            {
                bytes.Write(buffer, 0, read);
            }
        }
    }
}
