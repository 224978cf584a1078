/*
 * Compares each solver result with the level it belongs to and returns the disagreements as lines
 * of text, in the order of the results. Results of other packs are skipped, so one list may cover
 * several packs. A level can yield two problems: one from the chain that checks solved, then par,
 * and one for its solution line.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Zelvo.Levels;

/// <summary>Holds the solver's findings against what a pack file says, each disagreement named by file and line.</summary>
public static class LevelCheckReview
{
    public static IReadOnlyList<string> Problems(string fileName, LevelPackDefinition pack, IReadOnlyList<LevelCheckResult> results)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(pack);
        ArgumentNullException.ThrowIfNull(results);
        var problems = new List<string>();
        foreach (LevelCheckResult result in results)
        {
            if (result.Pack != pack.Name)
            {
                continue;
            }
            LevelDefinition level = pack.Level(result.Level);
            string name = string.Create(CultureInfo.InvariantCulture, $"level {level.Number}") + (level.Title.Length > 0 ? $" \"{level.Title}\"" : "");
            if (!result.Solved)
            {
                problems.Add(At(fileName, level.Line, $"{name} is unsolved: {result.Unsolved}"));
            }
            else if (level.Par is null)
            {
                problems.Add(At(fileName, level.Line, $"{name} has no par line; its fewest turns are {result.Par} ({result.Solution}); 'levels check --write' writes it"));
            }
            else if (level.Par != result.Par)
            {
                // With par 5 in the file and 4 found, a shorter way wins; with par 3 and 4 found,
                // no way as short wins.
                string way = result.Par < level.Par ? "a shorter way wins" : "no way as short wins";
                problems.Add(At(fileName, level.ParLine, $"{name} has par {level.Par}, but {way}: {result.Par} turns ({result.Solution})"));
            }
            // Tested apart from the chain above, so an unsolved level can be named here too; null,
            // for a level without a solution line, is not false.
            if (result.SolutionLineWins == false)
            {
                problems.Add(At(fileName, level.SolutionLine, $"{name}: its solution line no longer wins"));
            }
        }
        return problems;
    }

    private static string At(string fileName, int line, string problem) =>
        string.Create(CultureInfo.InvariantCulture, $"{fileName}:{line}: {problem}");
}
