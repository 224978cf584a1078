using System;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Zelvo.Platform.Files;

namespace Zelvo.Platform.Fixtures;

/// <summary>
/// Starts the save loop as a child process, kills it at a random moment, and looks at what the
/// file holds; again and again. Any content but one of the two whole payloads counts as torn.
/// </summary>
public static class KillTrials
{
    public static KillTrialCounts Run(string folder, int trials, int seed, int maxDelayMilliseconds = 12)
    {
        string path = Path.Combine(folder, "save00.totallynotasavefile");
        string helper = typeof(KillTrials).Assembly.Location;
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var random = new Random(seed);
        var watch = Stopwatch.StartNew();
        int first = 0, second = 0, torn = 0, temporaryLeft = 0;
        for (int trial = 0; trial < trials; trial++)
        {
            var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add(helper);
            start.ArgumentList.Add(SaveLoop.Command);
            start.ArgumentList.Add(path);
            using (Process child = Process.Start(start)!)
            {
                string? line = child.StandardOutput.ReadLine();
                if (line != SaveLoop.Ready)
                {
                    child.Kill();
                    throw new InvalidOperationException($"The save loop did not start: '{line}'.");
                }
                Thread.Sleep(random.Next(maxDelayMilliseconds + 1));
                child.Kill();
                child.WaitForExit();
            }
            byte[] found = File.ReadAllBytes(path);
            if (found.AsSpan().SequenceEqual(SaveLoop.All[0]))
            {
                first++;
            }
            else if (found.AsSpan().SequenceEqual(SaveLoop.All[1]))
            {
                second++;
            }
            else
            {
                torn++;
            }
            // A killed writer leaves its own temporary file; the next one never reuses or removes it.
            foreach (string left in Directory.GetFiles(folder, Path.GetFileName(path) + AtomicFile.TemporaryMarker + "*"))
            {
                temporaryLeft++;
                File.Delete(left);
            }
        }
        return new KillTrialCounts(trials, first, second, torn, temporaryLeft, watch.Elapsed);
    }
}
