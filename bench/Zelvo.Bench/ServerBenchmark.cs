using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Zelvo.Service;
using Zelvo.Service.Api;
using Zelvo.Service.Client;
using Zelvo.Service.Testing;

namespace Zelvo.Bench;

/// <summary>
/// zelvo-server on loopback, on SQLite and on Redis: 16 clients, each its own connection and player,
/// send uploads and board loads 4 to 1 for 20 s, after 256 players have filled 24 boards. The rate
/// limits are lifted (not removed: every request still passes the limiter), since one address
/// sending this much is the attack they stop. Every score carries a true run (Pack A's solutions),
/// which the server plays back before it ranks the score; a score the full verification queue turns
/// away counts as refused.
/// </summary>
internal static class ServerBenchmark
{
    private const int Clients = 16;
    private const int SeedPlayers = 256;
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(20);
    private static readonly IReadOnlyList<(string Board, Zelvo.Replays.RunReplay Run, long Value)> Runs = TrueRuns.PackA();
    private static readonly string[] Lifted = { "--limit-per-key", "1000000", "--limit-per-address", "1000000", "--limit-signups", "1000000" };

    public static int Run()
    {
        string folder = RepositoryPaths.NewTempFolder("server-bench");
        try
        {
            using (var server = new ServerProcess("sqlite:" + Path.Combine(folder, "scores.db"), Lifted))
            {
                Measure("sqlite", server.Address, freshRuns: false).GetAwaiter().GetResult();
            }
            using (var server = new ServerProcess("sqlite:" + Path.Combine(folder, "fresh.db"), Lifted))
            {
                Measure("sqlite, a new run each upload", server.Address, freshRuns: true).GetAwaiter().GetResult();
            }
            using var redis = new RedisProcess();
            using (var server = new ServerProcess(redis.StoreOption, Lifted))
            {
                Measure("redis", server.Address, freshRuns: false).GetAwaiter().GetResult();
            }
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Level 1's true run moved later by a number of steps: the ball lies still before its first
    /// turn, so every such run is true, and each is one the server has not seen and must play back.
    /// </summary>
    private static (string Board, Zelvo.Replays.RunReplay Run, long Value) Later((string Board, Zelvo.Replays.RunReplay Run, long Value) first, int steps) =>
        (first.Board, new Zelvo.Replays.RunReplay(first.Run.Pack, first.Run.Level, first.Run.TimeMode, first.Run.LevelHash, first.Run.FinishStep + steps,
            first.Run.Moves, first.Run.Time, first.Run.Turns.Select(t => t with { Step = t.Step + steps }).ToArray()), first.Value);

    private static async Task Measure(string store, Uri address, bool freshRuns)
    {
        using var seeder = new GameServiceClient(address, TimeSpan.FromSeconds(30));
        await Parallel.ForEachAsync(Enumerable.Range(0, SeedPlayers), new ParallelOptions { MaxDegreeOfParallelism = Clients }, async (i, cancel) =>
        {
            SignUpAnswer p = await seeder.SignUpAsync("Seed " + i.ToString(CultureInfo.InvariantCulture), cancel);
            // A few true scores each: every one is played back, so seeding stays short.
            var run = Runs[i % Runs.Count];
            await seeder.SubmitScoreAsync(p.Key, run.Board, new ScoreRequest(run.Value, 1, run.Run.ToText()), cancel);
        });

        var uploads = new List<long>[Clients];
        var loads = new List<long>[Clients];
        long errors = 0;
        long refused = 0;
        long notEarned = 0;
        using var stop = new CancellationTokenSource();
        var measuring = new ManualResetEventSlim();
        Task[] running = Enumerable.Range(0, Clients).Select(c => Task.Run(async () =>
        {
            uploads[c] = new List<long>(200_000);
            loads[c] = new List<long>(50_000);
            using var client = new GameServiceClient(address, TimeSpan.FromSeconds(10));
            string key = (await client.SignUpAsync("Client " + c.ToString(CultureInfo.InvariantCulture), CancellationToken.None)).Key;
            var random = new Random(c);
            for (long n = 0; !stop.IsCancellationRequested; n++)
            {
                var run = freshRuns ? Later(Runs[0], (int)((n * Clients) + c) % 10_000) : Runs[random.Next(Runs.Count)];
                string board = run.Board;
                bool upload = n % 5 != 4;
                long start = Stopwatch.GetTimestamp();
                try
                {
                    if (upload)
                    {
                        await client.SubmitScoreAsync(key, board, new ScoreRequest(run.Value, 1, run.Run.ToText()), CancellationToken.None);
                    }
                    else
                    {
                        await client.LoadBoardAsync(key, board, 1, 20, CancellationToken.None);
                    }
                }
                catch (GameServiceException e) when (e.Code == ServiceErrorCode.TooManyRequests)
                {
                    // The verification queue was full: the server said so at once, as it should.
                    Interlocked.Increment(ref refused);
                    continue;
                }
                catch (GameServiceException e) when (e.Code is >= ServiceErrorCode.RunMissing and <= ServiceErrorCode.RunTooLong)
                {
                    // Played back and found wanting: as much work for the server as a true run.
                    Interlocked.Increment(ref notEarned);
                }
                catch (GameServiceException)
                {
                    Interlocked.Increment(ref errors);
                    continue;
                }
                if (measuring.IsSet)
                {
                    (upload ? uploads[c] : loads[c]).Add(Stopwatch.GetTimestamp() - start);
                }
            }
        })).ToArray();
        await Task.Delay(Warmup);
        measuring.Set();
        await Task.Delay(Measured);
        stop.Cancel();
        await Task.WhenAll(running);

        long[] up = uploads.SelectMany(l => l).Order().ToArray();
        long[] down = loads.SelectMany(l => l).Order().ToArray();
        double seconds = Measured.TotalSeconds;
        Console.WriteLine($"server {store}: {Clients} clients, {seconds:0} s, {(up.Length + down.Length) / seconds:0} requests a second, {errors} failed, {refused} uploads turned away by the full verification queue, {notEarned} refused after playback");
        Console.WriteLine($"server {store}:   uploads {up.Length / seconds,8:0} a second, p50 {Ms(up, 0.50),6:0.00} ms, p99 {Ms(up, 0.99),6:0.00} ms");
        Console.WriteLine($"server {store}:   loads   {down.Length / seconds,8:0} a second, p50 {Ms(down, 0.50),6:0.00} ms, p99 {Ms(down, 0.99),6:0.00} ms");
    }

    private static double Ms(long[] sorted, double quantile) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(quantile * sorted.Length))] * 1000.0 / Stopwatch.Frequency;
}
