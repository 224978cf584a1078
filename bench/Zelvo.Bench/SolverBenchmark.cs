using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using Zelvo.Levels;

namespace Zelvo.Bench;

/// <summary>
/// The level check over Pack A as CI runs it, on one worker and on eight: the wall time of the whole
/// check, the seconds each level cost, and the states the searches went through a second.
/// </summary>
internal static class SolverBenchmark
{
    public static int Run()
    {
        string path = ZelvoGame.PackFile("Pack A");
        string text = File.ReadAllText(path);
        LevelPackDefinition pack = LevelFileReader.Parse(text, Path.GetFileName(path));
        List<LevelChecker.Job> jobs = pack.Levels.Select(l => new LevelChecker.Job(text, Path.GetFileName(path), l.Number)).ToList();
        IReadOnlyList<LevelCheckResult>? first = null;
        foreach (int workers in new[] { 1, 8 })
        {
            var clock = Stopwatch.StartNew();
            IReadOnlyList<LevelCheckResult> results = LevelChecker.Check(jobs, new SolverSettings(), workers);
            double wall = clock.Elapsed.TotalSeconds;
            int states = results.Sum(r => r.States);
            double levelSeconds = results.Sum(r => r.Seconds);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"solver: Pack A on {workers} worker(s): {wall:0.0} s wall, {levelSeconds:0.0} s over the levels, {states} states searched, {states / wall:0.0} states/s"));
            foreach (LevelCheckResult r in results)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  A-{r.Level,-3} par {r.Par,2}  states {r.States,4}  random wins {r.RandomWins,6:P1}  {r.Seconds,6:0.00} s"));
            }
            if (first is not null && !first.Select(r => r with { Seconds = 0 }).SequenceEqual(results.Select(r => r with { Seconds = 0 })))
            {
                Console.Error.WriteLine("solver: one worker and eight disagree");
                return 1;
            }
            first = results;
        }
        return 0;
    }
}
