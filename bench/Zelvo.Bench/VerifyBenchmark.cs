using System;
using System.Diagnostics;
using System.Linq;
using Zelvo.Service.Verification;

namespace Zelvo.Bench;

/// <summary>
/// Runs played back and verified a second on one core, as the server's one verification thread
/// does it: Pack A's true runs, round and round, for ten seconds after a warm-up.
/// </summary>
internal static class VerifyBenchmark
{
    public static int Run()
    {
        var runs = TrueRuns.PackA().Select(r => (r.Board, r.Value, Text: r.Run.ToText(), r.Run.FinishStep)).ToArray();
        var verifier = new PlaybackVerifier(System.IO.Path.Combine(AppContext.BaseDirectory, "levels"));
        foreach (var r in runs)
        {
            if (!verifier.Verify(r.Board, r.Value, r.Text).IsAccepted)
            {
                Console.Error.WriteLine($"verify: the true run of {r.Board} was refused");
                return 1;
            }
        }
        var clock = Stopwatch.StartNew();
        long played = 0;
        long steps = 0;
        for (int i = 0; clock.Elapsed < TimeSpan.FromSeconds(10); i++)
        {
            var r = runs[i % runs.Length];
            verifier.Verify(r.Board, r.Value, r.Text);
            played++;
            steps += r.FinishStep;
        }
        double seconds = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"verify: {played} runs in {seconds:0.0} s on one thread: {played / seconds:0.0} runs a second, " +
            $"{steps / seconds:0} physics steps a second, {steps / (double)played:0} steps a run on average (Pack A's solutions)");
        return 0;
    }
}
