using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Reflection;
using System.Text.Json;
using System.Threading;

namespace Zelvo.Levels;

/// <summary>
/// Checks levels on several cores at once. Each worker thread has its own copy of the game, since
/// the game keeps its managers in statics; the work is cut into the same pieces whatever the number
/// of workers (a search per level, the random sequences in fixed shares), so the results are too.
/// </summary>
public static class LevelChecker
{
    /// <summary>Random sequences played as one piece of work.</summary>
    public const int SequencesPerPiece = 125;

    /// <summary>One level to check: the text of its pack file, the file's name for messages, and its number.</summary>
    public sealed record Job(string PackText, string FileName, int Level);

    /// <summary>Checks every job on up to workers threads; done hears of each level as it finishes, in any order.</summary>
    public static IReadOnlyList<LevelCheckResult> Check(IReadOnlyList<Job> jobs, SolverSettings settings, int workers,
        Action<LevelCheckResult>? done = null)
    {
        ArgumentNullException.ThrowIfNull(jobs);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentOutOfRangeException.ThrowIfLessThan(workers, 1);
        settings.Validate();
        string settingsJson = JsonSerializer.Serialize(settings);
        var pieces = new List<Piece>();
        // Searches first: they are the longest single pieces, and the random shares fill in after them.
        for (int j = 0; j < jobs.Count; j++)
        {
            pieces.Add(new Piece(j, -1, 0));
        }
        for (int j = 0; j < jobs.Count; j++)
        {
            for (int first = 0; first < settings.RandomSequences; first += SequencesPerPiece)
            {
                pieces.Add(new Piece(j, first, Math.Min(SequencesPerPiece, settings.RandomSequences - first)));
            }
        }
        var state = new Progress(jobs, settings.RandomSequences, pieces, done);
        int threads = Math.Min(workers, Math.Max(1, pieces.Count));
        var running = new Thread[threads];
        for (int i = 0; i < threads; i++)
        {
            running[i] = new Thread(() => Work(state, settingsJson)) { Name = "level check " + i, IsBackground = true };
            running[i].Start();
        }
        foreach (Thread thread in running)
        {
            thread.Join();
        }
        if (state.Failure is { } failure)
        {
            throw new InvalidOperationException("The level check failed: " + failure.Message, failure);
        }
        return state.Results();
    }

    private static void Work(Progress state, string settingsJson)
    {
        string dataFolder = Path.Combine(Path.GetTempPath(), "zelvo-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        var context = new SolverLoadContext(GameFolder());
        try
        {
            Assembly game = context.LoadFromAssemblyName(typeof(LevelChecker).Assembly.GetName());
            Type worker = game.GetType(typeof(SolverWorker).FullName!, throwOnError: true)!;
            var search = worker.GetMethod(nameof(SolverWorker.Search))!.CreateDelegate<Func<string, string, int, string, string, string>>();
            var random = worker.GetMethod(nameof(SolverWorker.RandomWins))!.CreateDelegate<Func<string, string, int, string, string, int, int, int>>();
            while (state.Next() is { } piece)
            {
                Job job = state.Jobs[piece.Job];
                var clock = Stopwatch.StartNew();
                if (piece.First < 0)
                {
                    var result = JsonSerializer.Deserialize<LevelCheckResult>(search(job.PackText, job.FileName, job.Level, settingsJson, dataFolder))!;
                    state.Searched(piece.Job, result, clock.Elapsed.TotalSeconds);
                }
                else
                {
                    int wins = random(job.PackText, job.FileName, job.Level, settingsJson, dataFolder, piece.First, piece.Count);
                    state.Played(piece.Job, wins, clock.Elapsed.TotalSeconds);
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            state.Fail(e is TargetInvocationException { InnerException: { } inner } ? inner : e);
        }
        finally
        {
            try
            {
                Directory.Delete(dataFolder, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// The folder of the game's own assemblies, each worker's copy loaded from there; the single-file
    /// build carries them inside the executable, where no copy can be loaded from.
    /// </summary>
    private static string GameFolder()
    {
        string folder = AppContext.BaseDirectory;
        return File.Exists(Path.Combine(folder, typeof(LevelChecker).Assembly.GetName().Name + ".dll"))
            ? folder
            : throw new InvalidOperationException("the single-file build cannot check levels; run it from a normal build (dotnet run --project src/Zelvo.Desktop -- levels check).");
    }

    private sealed record Piece(int Job, int First, int Count);

    /// <summary>The pieces still to do and what the finished ones found, shared by the workers under one lock.</summary>
    private sealed class Progress(IReadOnlyList<Job> jobs, int sequences, List<Piece> pieces, Action<LevelCheckResult>? done)
    {
        private readonly object gate = new();
        private readonly LevelCheckResult?[] searched = new LevelCheckResult?[jobs.Count];
        private readonly int[] wins = new int[jobs.Count];
        private readonly int[] piecesLeft = PiecesPerJob(jobs.Count, pieces);
        private readonly double[] seconds = new double[jobs.Count];
        private readonly LevelCheckResult?[] finished = new LevelCheckResult?[jobs.Count];
        private int next;

        public IReadOnlyList<Job> Jobs => jobs;

        public Exception? Failure { get; private set; }

        public Piece? Next()
        {
            lock (gate)
            {
                return Failure is null && next < pieces.Count ? pieces[next++] : null;
            }
        }

        public void Searched(int job, LevelCheckResult result, double elapsed)
        {
            lock (gate)
            {
                searched[job] = result;
                Finish(job, elapsed);
            }
        }

        public void Played(int job, int won, double elapsed)
        {
            lock (gate)
            {
                wins[job] += won;
                Finish(job, elapsed);
            }
        }

        public void Fail(Exception e)
        {
            lock (gate)
            {
                Failure ??= e;
            }
        }

        public LevelCheckResult[] Results()
        {
            var results = new LevelCheckResult[finished.Length];
            for (int i = 0; i < finished.Length; i++)
            {
                results[i] = finished[i] ?? throw new InvalidOperationException($"Level {jobs[i].Level} of {jobs[i].FileName} was not checked.");
            }
            return results;
        }

        private void Finish(int job, double elapsed)
        {
            seconds[job] += elapsed;
            if (--piecesLeft[job] > 0)
            {
                return;
            }
            LevelCheckResult result = searched[job]! with
            {
                RandomWins = sequences == 0 ? 0 : (double)wins[job] / sequences,
                Seconds = seconds[job],
            };
            finished[job] = result;
            done?.Invoke(result);
        }

        private static int[] PiecesPerJob(int count, List<Piece> pieces)
        {
            var left = new int[count];
            foreach (Piece piece in pieces)
            {
                left[piece.Job]++;
            }
            return left;
        }
    }
}
