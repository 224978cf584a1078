using System;
using System.Collections.Generic;
using System.IO;

namespace Zelvo.Levels;

/// <summary>
/// Reads a pack file: an optional "pack A" line, then per level a "level N \"Title\"" line, its
/// header lines and its grid. Every fault is a <see cref="LevelFormatException"/> with file, line
/// and column.
/// </summary>
public static class LevelFileReader
{
    private static readonly string[] Keywords =
        { "pack", "level", "camera", "platform", "door", "zoom", "teleport", "decoration", "ball", "speedcap", "solution", "par" };

    private static readonly string KnownHeaders = string.Join(", ", Keywords);

    public static LevelPackDefinition Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Parse(File.ReadAllText(path), Path.GetFileName(path));
    }

    public static LevelPackDefinition Parse(string text, string fileName)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(fileName);
        var sources = new List<LevelSource>();
        (string Name, int Line, int Column)? packLine = null;
        LevelSource? current = null;
        string[] lines = text.Split('\n');
        for (int index = 0; index < lines.Length; index++)
        {
            int lineNumber = index + 1;
            string line = WithoutComment(lines[index].TrimEnd('\r')).TrimEnd();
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
                    current = StartLevel(args, fileName, sources);
                    sources.Add(current);
                    break;
                case "pack":
                    if (sources.Count > 0 || packLine != null)
                    {
                        throw args.Error(1, "the 'pack' line comes once, before the first level");
                    }
                    packLine = (PackName(args), lineNumber, args.Word(0, "a letter").Column);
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
        var levels = new List<LevelDefinition>(sources.Count);
        foreach (LevelSource source in sources)
        {
            levels.Add(LevelGridReader.Build(source));
        }
        CheckSecondaryLevels(sources, sources.Count);
        return new LevelPackDefinition(ResolvePackName(packLine, fileName), levels);
    }

    private static LevelSource StartLevel(HeaderArgs args, string fileName, List<LevelSource> sources)
    {
        args.OnlySettings();
        args.AtMostWords(2, "'level N \"Title\"'");
        HeaderToken numberWord = args.Word(0, "its number, such as 'level 1 \"First steps\"'");
        int number = args.WholeNumber(numberWord, "the level number");
        foreach (LevelSource earlier in sources)
        {
            if (earlier.Number == number)
            {
                throw args.Error(numberWord.Column, $"level {number} appears twice (first at line {earlier.Line})");
            }
        }
        if (number != sources.Count + 1)
        {
            throw args.Error(numberWord.Column, $"levels are numbered in order from 1: expected level {sources.Count + 1}, found {number}");
        }
        string title = args.Words.Count > 1 ? args.Words[1].Text : "";
        return new LevelSource(fileName, number, title, args.Line);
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

    private static void CheckSecondaryLevels(List<LevelSource> sources, int levelCount)
    {
        foreach (LevelSource source in sources)
        {
            var references = new List<(int Level, int Line, int Column)>(source.BallSecondary);
            foreach (LetterDeclaration body in source.Letters.Values)
            {
                foreach (var (level, column) in body.Secondary)
                {
                    references.Add((level, body.Line, column));
                }
            }
            foreach (var (level, line, column) in references)
            {
                if (level > levelCount)
                {
                    throw source.Error(line, column, $"secondary level {level} does not exist; the pack ends at level {levelCount}");
                }
            }
        }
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
