using System;
using System.Collections.Concurrent;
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
/// <remarks>
/// Random play only has to tell whether a level is won by chance more often than the bound a designer
/// holds it to. The shares of a level are taken in order and the count stops as soon as the shares so
/// far place the true rate on one side of the bound beyond reasonable doubt; a level whose rate lies
/// near the bound plays every sequence. Which shares count depends on their results alone, never on
/// which worker finished first.
/// </remarks>
public static class LevelChecker
{
    /// <summary>Random sequences counted as one share: the count looks at the wins after each whole share.</summary>
    public const int SequencesPerShare = 125;

    /// <summary>Random sequences of a level that never rests played as one piece of work, a fifth of a share.</summary>
    private const int SequencesPerWork = 25;

    /// <summary>
    /// How wide the doubt is around a measured share, in standard deviations. Played out over the eight
    /// looks a count takes, a level whose true share lies within a point of the bound settles on its
    /// wrong side well under once in a hundred, and one five points away practically never; such a
    /// level costs one share of sequences where it would cost eight.
    /// </summary>
    private const double Confidence = 2.576;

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
        var definitions = new LevelDefinition[jobs.Count];
        for (int j = 0; j < jobs.Count; j++)
        {
            definitions[j] = LevelFileReader.Parse(jobs[j].PackText, jobs[j].FileName).Level(jobs[j].Level);
        }
        // Searches first: they are the longest single pieces, and the random shares fill in after them.
        // The likely longest lead (timed turns, then a higher par), so that no long one starts last and
        // keeps the others waiting on one core; which worker takes what never changes a result.
        var order = new List<int>();
        for (int j = 0; j < jobs.Count; j++)
        {
            order.Add(j);
        }
        order.Sort((a, b) =>
        {
            int byCost = ExpectedCost(definitions[b]).CompareTo(ExpectedCost(definitions[a]));
            return byCost != 0 ? byCost : a.CompareTo(b);
        });
        foreach (int j in order)
        {
            pieces.Add(new Piece(j, -1, 0));
        }
        // A level that comes to rest plays its random sequences with its search, over the states the
        // search has played already; one that never rests plays each sequence through, in shares that
        // spread over the workers. Every level's first share comes before any level's second: by the
        // time a second share is taken up, the first has mostly come in and may have made it needless.
        var withSearch = new bool[jobs.Count];
        for (int j = 0; j < jobs.Count; j++)
        {
            withSearch[j] = !LevelSolver.NeverRests(definitions[j]);
        }
        // A share is played in a few smaller pieces, so that the last shares of the check spread over the
        // workers rather than leaving one of them to play a dear level's share alone at the end; the
        // count still looks only at whole shares.
        for (int first = 0; first < settings.RandomSequences; first += SequencesPerWork)
        {
            for (int j = 0; j < jobs.Count; j++)
            {
                if (!withSearch[j])
                {
                    int shareEnd = Math.Min(settings.RandomSequences, ((first / SequencesPerShare) + 1) * SequencesPerShare);
                    pieces.Add(new Piece(j, first, Math.Min(SequencesPerWork, shareEnd - first)));
                }
            }
        }
        var state = new Progress(jobs, settings, pieces, withSearch, done);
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

    /// <summary>A rough rank of how long a level's search takes: timed turns multiply the states each turn reaches.</summary>
    private static int ExpectedCost(LevelDefinition level) => (LevelSolver.NeverRests(level) ? 100 : 0) + (level.Par ?? 0);

    private static void Work(Progress state, string settingsJson)
    {
        string dataFolder = Path.Combine(Path.GetTempPath(), "zelvo-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        var context = new SolverLoadContext(GameFolder());
        try
        {
            Assembly game = context.LoadFromAssemblyName(typeof(LevelChecker).Assembly.GetName());
            Type worker = game.GetType(typeof(SolverWorker).FullName!, throwOnError: true)!;
            var search = worker.GetMethod(nameof(SolverWorker.Search))!
                .CreateDelegate<Func<string, string, int, string, string, bool, Func<string[], Func<string, bool>, string[]>?, string>>();
            var random = worker.GetMethod(nameof(SolverWorker.RandomWins))!.CreateDelegate<Func<string, string, int, string, string, int, int, int>>();
            var playMove = worker.GetMethod(nameof(SolverWorker.PlayMoves))!
                .CreateDelegate<Func<string, string, int, string, string, string, Func<string, bool>, string>>();
            string Play(Lot lot, int index)
            {
                Job job = state.Jobs[lot.Job];
                return playMove(job.PackText, job.FileName, job.Level, settingsJson, dataFolder, lot.Tasks[index], key => lot.Known(key, index));
            }
            while (state.Next() is { } next)
            {
                if (next.Lot is { } lot)
                {
                    state.Answered(lot, next.Index, Play(lot, next.Index));
                    continue;
                }
                Piece piece = next.Piece!;
                Job job = state.Jobs[piece.Job];
                var clock = Stopwatch.StartNew();
                if (piece.First < 0)
                {
                    // A timed search plays its moves in lots; the workers that are free share each lot
                    // with it, and the search takes the answers in its own order.
                    string[] Share(string[] tasks, Func<string, bool> known)
                    {
                        var lot = state.Open(piece.Job, tasks, known);
                        while (state.Claim(lot) is int index)
                        {
                            state.Answered(lot, index, Play(lot, index));
                        }
                        return state.Answers(lot);
                    }
                    string json = search(job.PackText, job.FileName, job.Level, settingsJson, dataFolder, state.RandomWithSearch(piece.Job), Share);
                    var result = JsonSerializer.Deserialize<LevelCheckResult>(json)!;
                    state.Searched(piece.Job, result, clock.Elapsed.TotalSeconds);
                }
                else
                {
                    int wins = random(job.PackText, job.FileName, job.Level, settingsJson, dataFolder, piece.First, piece.Count);
                    state.Played(piece, wins, clock.Elapsed.TotalSeconds);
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

    /// <summary>
    /// Whether sequences that won wins of played times place the true share of random wins, with the
    /// chosen confidence, wholly below or wholly above bound (the Wilson score interval, which stays
    /// sound at a share of 0 or 1, where the plain one shrinks to nothing).
    /// </summary>
    internal static bool RandomShareSettled(int wins, int played, double bound)
    {
        if (played == 0)
        {
            return false;
        }
        double share = (double)wins / played;
        double z2 = Confidence * Confidence / played;
        double centre = (share + (z2 / 2)) / (1 + z2);
        double half = Confidence * Math.Sqrt((share * (1 - share) / played) + (z2 / (4 * played))) / (1 + z2);
        return centre + half < bound || centre - half > bound;
    }

    private sealed record Piece(int Job, int First, int Count);

    /// <summary>Moves of one timed search, a task for each state they start from, shared out; each task is played once, by whichever worker claims it.</summary>
    private sealed class Lot(int job, string[] tasks, Func<string, bool> known)
    {
        /// <summary>The first task of the lot known to have reached each state, by the tasks played so far.</summary>
        private readonly ConcurrentDictionary<string, int> firstToReach = new(StringComparer.Ordinal);

        public int Job => job;

        public string[] Tasks => tasks;

        /// <summary>
        /// Whether task index needs no roll home from a state it reached: the search knew the state
        /// before the lot, or an earlier task of the lot reached it too. The search takes the earliest
        /// move to a new state as the way there, so that move always rolls home, whoever plays first.
        /// </summary>
        public bool Known(string key, int index) =>
            known(key) || firstToReach.AddOrUpdate(key, index, (_, first) => Math.Min(first, index)) < index;

        public string?[] Answers { get; } = new string?[tasks.Length];

        public int Claimed { get; set; }

        public int Open { get; set; } = tasks.Length;
    }

    /// <summary>A worker's next work: a piece of its own, or one move of a lot.</summary>
    private sealed record Next(Piece? Piece, Lot? Lot = null, int Index = 0);

    /// <summary>The pieces still to do and what the finished ones found, shared by the workers under one lock.</summary>
    private sealed class Progress(IReadOnlyList<Job> jobs, SolverSettings settings, List<Piece> pieces, bool[] withSearch, Action<LevelCheckResult>? done)
    {
        private readonly object gate = new();
        private readonly LevelCheckResult?[] searched = new LevelCheckResult?[jobs.Count];
        private readonly int[] wins = new int[jobs.Count];
        private readonly int[] played = new int[jobs.Count];
        /// <summary>Shares that came in ahead of one before them, by level and first sequence; counted once those have.</summary>
        private readonly Dictionary<(int Job, int First), (int Count, int Wins)> early = new();
        private readonly bool[] randomDone = InitialRandomDone(withSearch, settings.RandomSequences);
        private readonly double[] seconds = new double[jobs.Count];
        private readonly LevelCheckResult?[] finished = new LevelCheckResult?[jobs.Count];
        /// <summary>Lots with moves no worker has claimed yet, oldest first.</summary>
        private readonly List<Lot> lots = new();
        private int next;
        /// <summary>Searches under way: while one is, a worker with nothing else to do waits for its lots.</summary>
        private int searching;

        public IReadOnlyList<Job> Jobs => jobs;

        public Exception? Failure { get; private set; }

        public bool RandomWithSearch(int job) => withSearch[job];

        /// <summary>
        /// A move of a lot where there is one, as a search waits for its lot; otherwise the next piece;
        /// null once there is neither and no search is left that could open a lot.
        /// </summary>
        public Next? Next()
        {
            lock (gate)
            {
                while (Failure is null)
                {
                    if (lots.Count > 0)
                    {
                        Lot lot = lots[0];
                        return new Next(null, lot, ClaimLocked(lot));
                    }
                    while (next < pieces.Count)
                    {
                        Piece piece = pieces[next++];
                        // A share of a level whose count has already settled is not played at all.
                        if (piece.First < 0)
                        {
                            searching++;
                            return new Next(piece);
                        }
                        if (!randomDone[piece.Job])
                        {
                            return new Next(piece);
                        }
                    }
                    if (searching == 0)
                    {
                        break;
                    }
                    Monitor.Wait(gate);
                }
                return null;
            }
        }

        public Lot Open(int job, string[] tasks, Func<string, bool> known)
        {
            var lot = new Lot(job, tasks, known);
            lock (gate)
            {
                if (tasks.Length > 0)
                {
                    lots.Add(lot);
                    Monitor.PulseAll(gate);
                }
            }
            return lot;
        }

        /// <summary>The next unclaimed move of the lot, for the search that opened it; null once all are claimed.</summary>
        public int? Claim(Lot lot)
        {
            lock (gate)
            {
                return Failure is null && lot.Claimed < lot.Tasks.Length ? ClaimLocked(lot) : null;
            }
        }

        public void Answered(Lot lot, int index, string answer)
        {
            lock (gate)
            {
                lot.Answers[index] = answer;
                if (--lot.Open == 0)
                {
                    Monitor.PulseAll(gate);
                }
            }
        }

        /// <summary>Waits until every move of the lot is answered; the answers in the lot's order.</summary>
        public string[] Answers(Lot lot)
        {
            lock (gate)
            {
                while (lot.Open > 0 && Failure is null)
                {
                    Monitor.Wait(gate);
                }
                if (Failure is { } failure)
                {
                    throw new InvalidOperationException("Another worker failed while this search waited for its moves.", failure);
                }
                return Array.ConvertAll(lot.Answers, a => a!);
            }
        }

        private int ClaimLocked(Lot lot)
        {
            int index = lot.Claimed++;
            if (lot.Claimed == lot.Tasks.Length)
            {
                lots.Remove(lot);
            }
            return index;
        }

        public void Searched(int job, LevelCheckResult result, double elapsed)
        {
            lock (gate)
            {
                searched[job] = result;
                seconds[job] += elapsed;
                if (--searching == 0)
                {
                    // The workers waiting for lots may stop: no search is left to open one.
                    Monitor.PulseAll(gate);
                }
                Finish(job);
            }
        }

        public void Played(Piece piece, int won, double elapsed)
        {
            lock (gate)
            {
                int job = piece.Job;
                if (randomDone[job])
                {
                    // Taken up before the count settled; what it found changes nothing.
                    return;
                }
                seconds[job] += elapsed;
                early[(job, piece.First)] = (piece.Count, won);
                while (!randomDone[job] && early.Remove((job, played[job]), out var share))
                {
                    played[job] += share.Count;
                    wins[job] += share.Wins;
                    randomDone[job] = played[job] >= settings.RandomSequences
                        || (played[job] % SequencesPerShare == 0 && RandomShareSettled(wins[job], played[job], settings.RandomShareBound));
                }
                Finish(job);
            }
        }

        public void Fail(Exception e)
        {
            lock (gate)
            {
                Failure ??= e;
                // A search waiting for moves the failed worker had claimed would wait for ever.
                Monitor.PulseAll(gate);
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

        private void Finish(int job)
        {
            if (searched[job] is not { } found || !randomDone[job] || finished[job] is not null)
            {
                return;
            }
            LevelCheckResult result = withSearch[job] ? found with { Seconds = seconds[job] } : found with
            {
                RandomWins = played[job] == 0 ? 0 : (double)wins[job] / played[job],
                RandomSequences = played[job],
                Seconds = seconds[job],
            };
            finished[job] = result;
            done?.Invoke(result);
        }

        private static bool[] InitialRandomDone(bool[] withSearch, int sequences)
        {
            var done = new bool[withSearch.Length];
            for (int i = 0; i < done.Length; i++)
            {
                done[i] = sequences == 0 || withSearch[i];
            }
            return done;
        }
    }
}
