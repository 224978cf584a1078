using System;
using System.Collections.Generic;
using System.IO;

namespace Zelvo.Levels;

/// <summary>
/// Reads a pack file: an optional "pack A" line, then per level a "level \"Title\"" line (the number
/// after "level" may be given, and is checked when it is), its header lines and its grid. Every
/// fault is a <see cref="LevelFormatException"/> with file, line and column; lines in a form still
/// read for now become the pack's <see cref="LevelPackDefinition.Warnings"/>.
/// </summary>
public static class LevelFileReader
{
    private static readonly string[] Keywords =
        { "pack", "level", "camera", "platform", "door", "zoom", "teleport", "decoration", "ball", "speedcap", "solution", "ranks", "par" };

    private static readonly string KnownHeaders = string.Join(", ", Keywords);

    /// <summary>A pack of twelve levels is a few kilobytes; anything near this is a mistake, not a pack.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// The most rows a grid may have: the scene of a level this size is built in a fraction of a
    /// second, and a maze larger than the screen could show is no level a player can read.
    /// </summary>
    public const int MaxGridSize = 256;

    /// <summary>
    /// The most cells a grid row may have: levels stand this far apart in one gravity field, so a
    /// wider one would reach into its neighbour and out of the field, where the ball coasts on unpulled.
    /// </summary>
    public const int MaxGridWidth = LevelDefinition.MaxWidth;

    /// <summary>The last text read from each path and what it gave; the definitions never change once made.</summary>
    private static readonly Dictionary<string, (string Text, LevelPackDefinition Pack)> LastRead = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads and parses a pack file. The menu asks for every pack's pars and ranks each time it is
    /// built, so a file whose text is what it was last time gives the definition made then.
    /// </summary>
    public static LevelPackDefinition Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string fileName = Path.GetFileName(path);
        string text = ReadText(path, fileName);
        lock (LastRead)
        {
            if (LastRead.TryGetValue(path, out var last) && string.Equals(last.Text, text, StringComparison.Ordinal))
            {
                return last.Pack;
            }
        }
        LevelPackDefinition pack = Parse(text, fileName);
        lock (LastRead)
        {
            LastRead[path] = (text, pack);
        }
        return pack;
    }

    /// <summary>The file's text, refused unread when it is no regular file or too large to be a pack.</summary>
    private static string ReadText(string path, string fileName)
    {
        try
        {
            if (Platform.Files.RegularFiles.NotRegular(path) is { } kind)
            {
                throw new LevelFormatException(fileName, 1, 1, $"this is {kind}, not a level file");
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Room for the file as it stands and one byte more; a file growing while it is read gets
            // the whole allowance, so that one too large is still caught.
            var buffer = new byte[(int)Math.Min(stream.Length, MaxFileBytes) + 1];
            int length = 0;
            int read;
            while ((read = stream.Read(buffer, length, buffer.Length - length)) > 0)
            {
                length += read;
                if (length == buffer.Length)
                {
                    if (buffer.Length > MaxFileBytes)
                    {
                        break;
                    }
                    Array.Resize(ref buffer, MaxFileBytes + 1);
                }
            }
            if (length > MaxFileBytes)
            {
                throw new LevelFormatException(fileName, 1, 1, $"the file is larger than {MaxFileBytes / 1024} KiB, the most a level file may be");
            }
            return new System.Text.UTF8Encoding(false).GetString(buffer, 0, length).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(fileName, 1, 1, "the file cannot be read: " + e.Message);
        }
    }

    public static LevelPackDefinition Parse(string text, string fileName)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(fileName);
        var sources = new List<LevelSource>();
        var warnings = new List<string>();
        (string Name, int Line, int Column)? packLine = null;
        (PackRanks Ranks, int Line)? ranksLine = null;
        LevelSource? current = null;
        // Every line ending a text editor may save: CR LF, LF and a lone CR.
        string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n', '\r');
        for (int index = 0; index < lines.Length; index++)
        {
            int lineNumber = index + 1;
            string line = WithoutComment(lines[index]).TrimEnd();
            if (line.Trim().Length == 0)
            {
                if (current is { GridStarted: true })
                {
                    current.GridEnded = true;
                }
                continue;
            }
            if (line.Trim() == "---")
            {
                current = null;
                continue;
            }
            int keywordLength = KeywordLength(line);
            if (keywordLength == 0)
            {
                if (current == null)
                {
                    throw new LevelFormatException(fileName, lineNumber, 1, "expected a 'level N \"Title\"' line before the grid");
                }
                if (current.GridEnded)
                {
                    throw new LevelFormatException(fileName, lineNumber, 1,
                        $"the grid of level {current.Number} ended at a blank line; expected a 'level' line or '---' next");
                }
                if (line.Length > MaxGridWidth)
                {
                    throw new LevelFormatException(fileName, lineNumber, MaxGridWidth + 1,
                        $"the grid of level {current.Number} is wider than {MaxGridWidth} cells, the most a level may be, as levels stand {MaxGridWidth} cells apart");
                }
                if (current.Rows.Count == MaxGridSize)
                {
                    throw new LevelFormatException(fileName, lineNumber, 1,
                        $"the grid of level {current.Number} is taller than {MaxGridSize} rows, the most a level may be");
                }
                current.Rows.Add((line, lineNumber));
                continue;
            }
            var args = HeaderArgs.Split(fileName, lineNumber, line, keywordLength);
            if (Array.IndexOf(Keywords, args.Keyword.Text) < 0)
            {
                throw args.Error(1, $"unknown header '{args.Keyword.Text}' (known: {KnownHeaders})");
            }
            switch (args.Keyword.Text)
            {
                case "level":
                    current = StartLevel(args, fileName, sources, warnings);
                    sources.Add(current);
                    break;
                case "pack":
                    if (sources.Count > 0 || packLine != null)
                    {
                        throw args.Error(1, "the 'pack' line comes once, before the first level");
                    }
                    packLine = (PackName(args), lineNumber, args.Word(0, "a letter").Column);
                    break;
                case "ranks":
                    if (sources.Count > 0)
                    {
                        throw args.Error(1, "the 'ranks' line belongs to the pack: put it above the first level");
                    }
                    if (ranksLine is var (_, first))
                    {
                        throw args.Error(1, $"'ranks' is given twice (first at line {first})");
                    }
                    ranksLine = (RanksOf(args), lineNumber);
                    break;
                default:
                    if (current == null)
                    {
                        throw args.Error(1, $"expected a 'level N \"Title\"' line before '{args.Keyword.Text}'");
                    }
                    if (current.GridStarted)
                    {
                        throw args.Error(1, $"'{args.Keyword.Text}' belongs above the grid of level {current.Number}");
                    }
                    current.Apply(args);
                    break;
            }
        }
        if (sources.Count == 0)
        {
            throw new LevelFormatException(fileName, Math.Max(1, lines.Length), 1, "expected at least one level ('level 1 \"Title\"' and its grid)");
        }
        ResolveSecondaryLevels(sources);
        var levels = new List<LevelDefinition>(sources.Count);
        foreach (LevelSource source in sources)
        {
            levels.Add(LevelGridReader.Build(source));
        }
        return new LevelPackDefinition(ResolvePackName(packLine, fileName), levels, ranksLine?.Ranks) { Warnings = warnings };
    }

    /// <summary>Reads "ranks time=40,55,75,100 moves=30,36,44,60": per mode four or five bounds, rising.</summary>
    private static PackRanks RanksOf(HeaderArgs args)
    {
        args.OnlySettings("time", "moves");
        args.AtMostWords(0, "'ranks time=S,A,B,C moves=S,A,B,C'");
        HeaderToken time = args.Setting("time", "S,A,B,C (seconds)");
        HeaderToken moves = args.Setting("moves", "S,A,B,C (turns)");
        var timeBounds = Bounds(args, time, "a time bound", (token, what) => args.PositiveNumber(token, what));
        var moveBounds = Bounds(args, moves, "a move bound", (token, what) => args.WholeNumber(token, what));
        return new PackRanks(timeBounds, moveBounds);
    }

    private static List<T> Bounds<T>(HeaderArgs args, HeaderToken list, string what, Func<HeaderToken, string, T> read)
        where T : IComparable<T>
    {
        var bounds = new List<T>();
        int column = list.Column;
        foreach (string part in list.Text.Split(','))
        {
            var token = new HeaderToken(part, column);
            T bound = read(token, what);
            if (bounds.Count > 0 && bound.CompareTo(bounds[^1]) <= 0)
            {
                throw args.Error(column, $"rank bounds rise from S to D: '{part}' is not above '{bounds[^1]}'");
            }
            bounds.Add(bound);
            column += part.Length + 1;
        }
        if (bounds.Count is < PackRanks.FewestBounds or > PackRanks.MostBounds)
        {
            throw args.Error(list.Column, $"expected {PackRanks.FewestBounds} or {PackRanks.MostBounds} rank bounds (S, A, B, C and maybe D), found {bounds.Count}");
        }
        return bounds;
    }

    private static LevelSource StartLevel(HeaderArgs args, string fileName, List<LevelSource> sources, List<string> warnings)
    {
        args.OnlySettings();
        int number = sources.Count + 1;
        int titleAt = 0;
        if (args.Words.Count > 0 && !args.Words[0].Quoted)
        {
            // Levels are numbered by their place in the file; a number written down must agree.
            HeaderToken numberWord = args.Words[0];
            int written = args.WholeNumber(numberWord, "the level number");
            foreach (LevelSource earlier in sources)
            {
                if (earlier.Number == written)
                {
                    throw args.Error(numberWord.Column, $"level {written} appears twice (first at line {earlier.Line})");
                }
            }
            if (written != number)
            {
                throw args.Error(numberWord.Column, $"levels are numbered in order from 1: expected level {number}, found {written}");
            }
            titleAt = 1;
        }
        args.AtMostWords(titleAt + 1, "'level \"Title\"' or 'level N \"Title\"'");
        string title = args.Words.Count > titleAt ? args.Words[titleAt].Text : "";
        return new LevelSource(fileName, number, title, args.Line, warnings);
    }

    private static string PackName(HeaderArgs args)
    {
        args.OnlySettings();
        args.AtMostWords(1, "'pack A'");
        HeaderToken word = args.Word(0, "its letter A to H, such as 'pack A'");
        string text = word.Text.StartsWith("Pack ", StringComparison.Ordinal) ? word.Text[5..] : word.Text;
        if (text.Length != 1 || text[0] is < 'A' or > 'H')
        {
            throw args.Error(word.Column, $"expected a pack letter A to H, not '{word.Text}'");
        }
        return "Pack " + text;
    }

    private static string ResolvePackName((string Name, int Line, int Column)? packLine, string fileName)
    {
        string stem = Path.GetFileNameWithoutExtension(fileName);
        string? fromFile = stem.Length == 6 && stem.StartsWith("pack-", StringComparison.OrdinalIgnoreCase)
            && char.ToUpperInvariant(stem[5]) is >= 'A' and <= 'H'
            ? "Pack " + char.ToUpperInvariant(stem[5])
            : null;
        if (packLine is var (name, line, column))
        {
            if (fromFile != null && fromFile != name)
            {
                throw new LevelFormatException(fileName, line, column, $"this file is named for {fromFile}, but its pack line says {name}");
            }
            return name;
        }
        return fromFile ?? throw new LevelFormatException(fileName, 1, 1, "expected a 'pack A' line, or a file named pack-a.txt to pack-h.txt");
    }

    /// <summary>Turns titles into level numbers and checks every named level is another level of the pack.</summary>
    private static void ResolveSecondaryLevels(List<LevelSource> sources)
    {
        foreach (LevelSource source in sources)
        {
            var references = new List<SecondaryReference>(source.BallSecondary);
            foreach (LetterDeclaration body in source.Letters.Values)
            {
                references.AddRange(body.Secondary);
            }
            foreach (SecondaryReference reference in references)
            {
                if (reference.Title is { } title)
                {
                    reference.Level = LevelTitled(sources, source, reference, title);
                }
                if (reference.Level == source.Number)
                {
                    throw source.Error(reference.Line, reference.Column, $"a ball of level {source.Number} already takes part in level {source.Number}");
                }
                if (reference.Level > sources.Count)
                {
                    throw source.Error(reference.Line, reference.Column,
                        $"secondary level {reference.Level} does not exist; the pack ends at level {sources.Count}");
                }
            }
        }
    }

    private static int LevelTitled(List<LevelSource> sources, LevelSource from, SecondaryReference reference, string title)
    {
        int found = 0;
        foreach (LevelSource candidate in sources)
        {
            if (candidate.Title != title)
            {
                continue;
            }
            if (found != 0)
            {
                throw from.Error(reference.Line, reference.Column,
                    $"levels {found} and {candidate.Number} are both titled \"{title}\"; name the level by its number");
            }
            found = candidate.Number;
        }
        return found != 0 ? found : throw from.Error(reference.Line, reference.Column, $"no level of this pack is titled \"{title}\"");
    }

    /// <summary>
    /// The length of the header keyword that starts the line, or 0 for a grid row. A header starts
    /// in the first column with a known lower-case word followed by a blank, a colon or the line end;
    /// any other lower-case word of two letters or more there is an unknown header.
    /// </summary>
    private static int KeywordLength(string line)
    {
        int length = 0;
        while (length < line.Length && line[length] is >= 'a' and <= 'z')
        {
            length++;
        }
        bool ends = length == line.Length || line[length] == ':' || line[length] == ' ' || line[length] == '\t';
        if (!ends || length == 0)
        {
            return 0;
        }
        return length >= 2 ? length : 0;
    }

    private static string WithoutComment(string line)
    {
        int semicolon = line.IndexOf(';', StringComparison.Ordinal);
        int slashes = line.IndexOf("//", StringComparison.Ordinal);
        int cut = semicolon < 0 ? slashes : slashes < 0 ? semicolon : Math.Min(semicolon, slashes);
        return cut < 0 ? line : line[..cut];
    }
}
