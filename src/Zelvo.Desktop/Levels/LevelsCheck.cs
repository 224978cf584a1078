/*
 * Solves the levels of the chosen pack files and turns the outcome into a report and an exit code.
 * Run drives it: Files validates the request and parses the packs, LevelChecker solves one job per
 * level, and LevelCheckReview lists the problems that decide the exit code. Par lines are
 * rewritten before that review, so it judges the new values, and replays are kept before the
 * report is printed. Results are tied back to their packs by pack name. The report goes to one
 * writer while progress, notices and problems go to the other, which leaves JSON output parseable.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.Json;
using Spectre.Console;
using Zelvo.Levels;

namespace Zelvo.Desktop.Levels;

/// <summary>
/// `zelvo levels check`: solves every level of the pack files on the real game, compares the
/// fewest turns with each level's par line and shows the table (or JSON for tools).
/// Exit 0 when every level is solved and agrees with its file, 1 otherwise.
/// </summary>
internal static class LevelsCheck
{
    /// <summary>
    /// Returned when the review lists a problem, and also when a pack file cannot be parsed.
    /// </summary>
    public const int Disagrees = 1;

    public sealed record Request
    {
        /// <summary>
        /// Must exist and hold at least one of pack-a.txt to pack-h.txt, or Files throws.
        /// </summary>
        public required string Folder { get; init; }

        /// <summary>The folder was named on the command line (not the copy next to the game).</summary>
        public bool FolderNamed { get; init; } = true;

        /// <summary>A pack letter A to H, or null for every pack file of the folder.</summary>
        public string? Pack { get; init; }

        /// <summary>
        /// Number of the single level to check, valid only together with Pack; null checks every
        /// level of the chosen packs.
        /// </summary>
        public int? Level { get; init; }

        /// <summary>
        /// Replaces the table with JSON and also turns off the progress bar.
        /// </summary>
        public bool Json { get; init; }

        /// <summary>
        /// Puts the solved pars into the pack files themselves; Files refuses it unless FolderNamed
        /// is true.
        /// </summary>
        public bool Write { get; init; }

        /// <summary>Write every level's solution line (as its time run) and the solver's shortest way (as its moves run) into this folder as replays.</summary>
        public string? Replays { get; init; }

        /// <summary>
        /// Worker count handed to LevelChecker, also quoted in the table's closing line.
        /// </summary>
        public int Jobs { get; init; } = Environment.ProcessorCount;

        public SolverSettings Settings { get; init; } = new();
    }

    /// <summary>
    /// Keeps the raw text beside the parsed pack because jobs and par rewriting both start from the
    /// text. Name is the file name, whereas results are matched by Pack.Name.
    /// </summary>
    private sealed record PackFile(string Path, string Name, string Text, LevelPackDefinition Pack);

    public static int Run(Request request, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(request);
        List<PackFile> files;
        try
        {
            files = Files(request);
        }
        catch (LevelFormatException e)
        {
            errors.WriteLine("zelvo: " + e.Message);
            return Disagrees;
        }
        var jobs = new List<LevelChecker.Job>();
        foreach (PackFile file in files)
        {
            // Each job carries the whole pack text and a level number, not the parsed level.
            foreach (LevelDefinition level in file.Pack.Levels)
            {
                if (request.Level is null || request.Level == level.Number)
                {
                    jobs.Add(new LevelChecker.Job(file.Text, file.Name, level.Number));
                }
            }
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        IReadOnlyList<LevelCheckResult> results = request.Json
            ? LevelChecker.Check(jobs, request.Settings, request.Jobs)
            : WithProgress(jobs, request, errors);
        double wall = clock.Elapsed.TotalSeconds;
        var problems = new List<string>();
        foreach (PackFile file in files)
        {
            LevelPackDefinition pack = file.Pack;
            if (request.Write)
            {
                // The review below needs the reparsed pack; with the old one it would compare the
                // results with pars that have just been replaced.
                pack = WritePars(file, results);
            }
            problems.AddRange(LevelCheckReview.Problems(file.Name, pack, results));
        }
        if (request.Replays is { } folder)
        {
            // The count covers only the replays that Keep reported as kept, so it can be lower
            // than the number of runs recorded.
            int written = WriteReplays(folder, files, results);
            errors.WriteLine($"zelvo: {written} replays written to {folder}");
        }
        if (request.Json)
        {
            WriteJson(output, results, problems, wall);
        }
        else
        {
            WriteTable(output, results, problems, request.Write);
            // Where the check's time goes, for the goal it is held to: its wall time and each pack's share.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"checked in {wall:0.0} s wall on {request.Jobs} workers; level seconds by pack: ")
                + string.Join(", ", results.GroupBy(r => r.Pack).Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.Key[^1]} {g.Sum(r => r.Seconds):0.0}"))));
        }
        // Problems are repeated here in JSON mode too, although the JSON already lists them.
        foreach (string problem in problems)
        {
            errors.WriteLine("zelvo: " + problem);
        }
        return problems.Count == 0 ? 0 : Disagrees;
    }

    /// <summary>
    /// Plays each solution on the real game as a player would and keeps the run it makes: the same
    /// files the game keeps of a record, for tests and for the service's own checks.
    /// </summary>
    private static int WriteReplays(string folder, List<PackFile> files, IReadOnlyList<LevelCheckResult> results)
    {
        Directory.CreateDirectory(folder);
        int written = 0;
        foreach (PackFile file in files)
        {
            foreach (LevelCheckResult result in results.Where(r => r.Pack == file.Pack.Name))
            {
                // The file's own solution line is recorded whether or not the solver succeeded; a
                // level without such a line, or whose recording yields null, is skipped.
                if (file.Pack.Level(result.Level).Solution is { } line && Recorded(file.Pack, result.Level, line, timeMode: true) is { } timed)
                {
                    written += Zelvo.Replays.ReplayFiles.Keep(folder, timed) ? 1 : 0;
                }
                // The solver's way has to be parsed back from text, so unsolved levels and empty
                // solutions are left out.
                if (result.Solved && result.Solution.Length > 0
                    && Recorded(file.Pack, result.Level, LevelSolution.Parse(result.Solution), timeMode: false) is { } fewest)
                {
                    written += Zelvo.Replays.ReplayFiles.Keep(folder, fewest) ? 1 : 0;
                }
            }
        }
        return written;
    }

    /// <summary>
    /// Records the solution in a scratch folder of its own, then copies the run with the requested
    /// timeMode in place of the recorded one. Returns null when the recording gives no run.
    /// </summary>
    private static Zelvo.Replays.RunReplay? Recorded(LevelPackDefinition pack, int level, LevelSolution solution, bool timeMode)
    {
        string scratch = Directory.CreateTempSubdirectory("zelvo-solution-").FullName;
        try
        {
            Zelvo.Replays.RunReplay? run = Zelvo.Replays.ReplayPlayback.Record(pack, level, solution, scratch);
            return run is null ? null
                : new Zelvo.Replays.RunReplay(run.Pack, run.Level, timeMode, run.LevelHash, run.FinishStep, run.Moves, run.Time, run.Turns);
        }
        finally
        {
            // Runs even when recording throws, so no scratch folder stays behind; the returned run
            // must not depend on files in it.
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>
    /// Loads the requested packs in letter order and throws UsageException for a request that
    /// cannot be met. Every file is parsed before any level is solved, so a malformed pack stops
    /// the whole check early.
    /// </summary>
    private static List<PackFile> Files(Request request)
    {
        if (request.Write && !request.FolderNamed)
        {
            throw new UsageException("--write rewrites the pack files of a folder you name, such as --levels levels in the source tree; the game's own copy is rebuilt from there.");
        }
        if (!Directory.Exists(request.Folder))
        {
            throw new UsageException($"there is no levels folder '{request.Folder}'.");
        }
        var letters = request.Pack is { } wanted ? new[] { PackLetter(wanted) } : "abcdefgh".ToCharArray();
        var files = new List<PackFile>();
        foreach (char letter in letters)
        {
            string path = Path.Combine(request.Folder, $"pack-{letter}.txt");
            if (!File.Exists(path))
            {
                // A missing file is an error only for a pack asked for by letter; otherwise the
                // folder may hold just some of the eight.
                if (request.Pack is not null)
                {
                    throw new UsageException($"there is no pack file pack-{letter}.txt in '{request.Folder}'.");
                }
                continue;
            }
            string text = File.ReadAllText(path);
            string name = Path.GetFileName(path);
            files.Add(new PackFile(path, name, text, LevelFileReader.Parse(text, name)));
        }
        if (files.Count == 0)
        {
            throw new UsageException($"there are no pack files (pack-a.txt to pack-h.txt) in '{request.Folder}'.");
        }
        // Checked after loading because the upper limit is the pack's level count: with 12 levels,
        // 13 is refused. Since Pack is required, files[0] is the only file.
        if (request.Level is { } n)
        {
            if (request.Pack is null)
            {
                throw new UsageException("--level needs --pack, to say which pack's level.");
            }
            int count = files[0].Pack.Levels.Count;
            if (n < 1 || n > count)
            {
                throw new UsageException($"{files[0].Pack.Name} has levels 1 to {count}, not {n}.");
            }
        }
        return files;
    }

    /// <summary>
    /// Accepts a bare letter or the full name in any case, so "c" and "Pack C" both give 'c'. The
    /// result is lower case because it goes into the file name.
    /// </summary>
    private static char PackLetter(string text)
    {
        string letter = text.StartsWith("Pack ", StringComparison.OrdinalIgnoreCase) ? text[5..] : text;
        if (letter.Length == 1 && char.ToLowerInvariant(letter[0]) is >= 'a' and <= 'h')
        {
            return char.ToLowerInvariant(letter[0]);
        }
        throw new UsageException($"--pack is a pack letter A to H, not '{text}'.");
    }

    /// <summary>
    /// Draws the bar on the errors writer to keep it out of the report. Start returns only after
    /// its callback has finished, so results is filled by the time it is returned.
    /// </summary>
    private static IReadOnlyList<LevelCheckResult> WithProgress(List<LevelChecker.Job> jobs, Request request, TextWriter errors)
    {
        IAnsiConsole console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(errors) });
        IReadOnlyList<LevelCheckResult> results = Array.Empty<LevelCheckResult>();
        console.Progress()
            .AutoClear(true)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(context =>
            {
                // With no jobs the maximum is still 1, which keeps the bar from having a zero
                // range.
                ProgressTask task = context.AddTask("Solving levels", maxValue: Math.Max(1, jobs.Count));
                results = LevelChecker.Check(jobs, request.Settings, request.Jobs, result => task.Increment(1));
            });
        return results;
    }

    /// <summary>
    /// Unsolved levels are absent from the dictionary, so Rewrite gets no par for them. Level
    /// numbers must be unique among a pack's solved results, as ToDictionary throws on a repeat.
    /// </summary>
    private static LevelPackDefinition WritePars(PackFile file, IReadOnlyList<LevelCheckResult> results)
    {
        var pars = results.Where(r => r.Pack == file.Pack.Name && r.Solved).ToDictionary(r => r.Level, r => r.Par);
        string text = ParLines.Rewrite(file.Text, file.Pack, pars);
        // An unchanged text is not written, which leaves the file's modification time alone.
        if (text != file.Text)
        {
            File.WriteAllText(file.Path, text);
        }
        return LevelFileReader.Parse(text, file.Name);
    }

    private static void WriteTable(TextWriter output, IReadOnlyList<LevelCheckResult> results, List<string> problems, bool wrote)
    {
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output) });
        if (output == Console.Out && Console.IsOutputRedirected)
        {
            // A log keeps whole rows: no terminal width to wrap them to.
            console.Profile.Width = 200;
        }
        var table = new Table().Border(TableBorder.Rounded)
            .AddColumns("Level", "Title", "Solved", "Par", "Solution", "Fastest", "States", "Random wins", "Seconds");
        foreach (LevelCheckResult r in results)
        {
            // Titles and solutions are escaped because Spectre would read square brackets in them
            // as markup. The label joins the pack name's last character and the level, so level 3
            // of "Pack A" shows as A-3.
            table.AddRow(
                Markup.Escape($"{r.Pack[^1]}-{r.Level}"),
                Markup.Escape(r.Title),
                r.Solved ? "[green]yes[/]" : "[red]no[/]",
                r.Solved ? Number(r.Par) : "-",
                Markup.Escape(r.Solved ? "solution " + r.Solution : r.Unsolved),
                r.Solved ? Seconds(r.Fastest) : "-",
                Number(r.States),
                r.RandomWins.ToString("0.0%", CultureInfo.InvariantCulture) + " of " + Number(r.RandomSequences),
                r.Seconds.ToString("0.00", CultureInfo.InvariantCulture));
        }
        console.Write(table);
        int solved = results.Count(r => r.Solved);
        string summary = $"{solved} of {results.Count} levels solved";
        summary += problems.Count == 0 ? ", every par agrees with its file" : $"; {problems.Count} to mend (listed below)";
        if (wrote)
        {
            summary += "; par lines written";
        }
        console.WriteLine(summary);
    }

    /// <summary>
    /// Writes par, solution and fastest for unsolved levels too, where the table shows a dash or
    /// the reason, so readers must look at "solved" first. The random win rate stays a fraction:
    /// 0.125 here is 12.5% in the table.
    /// </summary>
    private static void WriteJson(TextWriter output, IReadOnlyList<LevelCheckResult> results, List<string> problems, double wall)
    {
        using var stream = new MemoryStream();
        // The writer works on bytes and output takes text, hence the memory stream. This inner
        // using must end before ToArray, since disposing the writer flushes its last bytes.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("levels");
            foreach (LevelCheckResult r in results)
            {
                writer.WriteStartObject();
                writer.WriteString("pack", r.Pack[^1..]);
                writer.WriteNumber("level", r.Level);
                writer.WriteString("title", r.Title);
                writer.WriteBoolean("solved", r.Solved);
                writer.WriteNumber("par", r.Par);
                writer.WriteString("solution", r.Solution);
                writer.WriteNumber("fastest", Math.Round(r.Fastest, 2));
                writer.WriteNumber("states", r.States);
                writer.WriteNumber("randomWins", r.RandomWins);
                writer.WriteNumber("randomSequences", r.RandomSequences);
                writer.WriteNumber("seconds", Math.Round(r.Seconds, 3));
                if (!r.Solved)
                {
                    writer.WriteString("unsolved", r.Unsolved);
                }
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteStartArray("problems");
            foreach (string problem in problems)
            {
                writer.WriteStringValue(problem);
            }
            writer.WriteEndArray();
            writer.WriteNumber("wallSeconds", Math.Round(wall, 3));
            writer.WriteEndObject();
        }
        output.WriteLine(System.Text.Encoding.UTF8.GetString(stream.ToArray()));
    }

    /// <summary>
    /// The invariant culture keeps the figures the same on every machine, whatever its regional
    /// settings.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Two decimals with a point, so 12.5 becomes "12.50s".
    /// </summary>
    private static string Seconds(float value) => value.ToString("0.00", CultureInfo.InvariantCulture) + "s";
}
