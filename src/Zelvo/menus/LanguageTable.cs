using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;

namespace Zelvo.Menus;

/// <summary>
/// Every text of the game in every language, read from one plain text file per language. Each
/// line of a file is <c>key = text</c>; lines starting with # are notes for the translator, and
/// "\n" inside a text starts a new line. The first language's file names every key; each other
/// file must give a text for each of them and no others, so a forgotten or misspelt line is
/// caught when the game starts, not when a player meets a blank label.
/// Level titles are the exception: the level file's English title is their source, so only the
/// other files translate them, each as <c>level "English title" = title</c>, and a title a file
/// leaves out shows in English.
/// </summary>
public sealed class LanguageTable
{
    private const string TitleStart = "level \"";

    private readonly Dictionary<string, LocText> texts;
    private readonly string referenceFile;

    // English title -> its title in each language, null where that language's file has none.
    private readonly Dictionary<string, string?[]> titles;

    private LanguageTable(Dictionary<string, LocText> texts, string referenceFile, Dictionary<string, string?[]> titles)
    {
        this.texts = texts;
        this.referenceFile = referenceFile;
        this.titles = titles;
    }

    public IReadOnlyCollection<string> Keys => texts.Keys;

    /// <summary>Reads the file of every language in <see cref="Languages.Codes"/> from folder.</summary>
    public static LanguageTable Read(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var files = new Dictionary<string, string>[Languages.Count];
        var titles = new Dictionary<string, string?[]>(StringComparer.Ordinal);
        for (int i = 0; i < files.Length; i++)
        {
            files[i] = ReadFile(Path.Combine(folder, Languages.Codes[i] + ".txt"), i, titles);
        }
        var texts = new Dictionary<string, LocText>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, string> entry in files[0])
        {
            var all = new string[files.Length];
            for (int i = 0; i < files.Length; i++)
            {
                if (!files[i].TryGetValue(entry.Key, out string? text))
                {
                    throw new LanguageFileException($"{ShownName(i)} has no text for '{entry.Key}'.");
                }
                all[i] = text;
            }
            texts.Add(entry.Key, new LocText(entry.Key, all));
        }
        for (int i = 1; i < files.Length; i++)
        {
            foreach (string key in files[i].Keys)
            {
                if (!texts.ContainsKey(key))
                {
                    throw new LanguageFileException($"{ShownName(i)} has a text for '{key}', which {ShownName(0)} does not name: a misspelt key?");
                }
            }
        }
        return new LanguageTable(texts, ShownName(0), titles);
    }

    /// <summary>The text of key in every language; a key no file names is a fault of the game's own code.</summary>
    public LocText Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return texts.TryGetValue(key, out LocText? text)
            ? text
            : throw new LanguageFileException($"{referenceFile} has no text for '{key}'.");
    }

    /// <summary>
    /// A level's title in every language, from its English title as the level file writes it; a
    /// language without a translation of it shows the English one.
    /// </summary>
    public LocText Title(string english)
    {
        ArgumentNullException.ThrowIfNull(english);
        var all = new string[Languages.Count];
        titles.TryGetValue(english, out string?[]? translated);
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = translated?[i] ?? english;
        }
        return new LocText(TitleStart + english + "\"", all);
    }

    /// <summary>
    /// What a level designer must put right after adding or renaming levels: each title of levels
    /// (the English titles of every pack) that a language leaves untranslated, and each translation
    /// of a title no level has any more, such as the old name of a renamed level.
    /// </summary>
    public IReadOnlyList<string> TitleProblems(IEnumerable<string> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var problems = new List<string>();
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (string english in levels)
        {
            // An untitled level has nothing to translate.
            if (english.Length == 0 || !known.Add(english))
            {
                continue;
            }
            titles.TryGetValue(english, out string?[]? translated);
            for (int i = 1; i < Languages.Count; i++)
            {
                if (translated?[i] is null)
                {
                    problems.Add($"{ShownName(i)} has no title for \"{english}\".");
                }
            }
        }
        foreach (KeyValuePair<string, string?[]> entry in titles)
        {
            if (known.Contains(entry.Key))
            {
                continue;
            }
            for (int i = 1; i < Languages.Count; i++)
            {
                if (entry.Value[i] is not null)
                {
                    problems.Add($"{ShownName(i)} has a title for \"{entry.Key}\", which no level is titled: renamed?");
                }
            }
        }
        return problems;
    }

    private static string ShownName(int language) => Languages.FolderName + "/" + Languages.Codes[language] + ".txt";

    private static Dictionary<string, string> ReadFile(string path, int language, Dictionary<string, string?[]> titles)
    {
        string shown = Languages.FolderName + "/" + Path.GetFileName(path);
        if (!File.Exists(path))
        {
            throw new LanguageFileException($"{shown} is missing.");
        }
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        string[] lines = File.ReadAllLines(path, Encoding.UTF8);
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            string where = shown + " line " + (n + 1).ToString(CultureInfo.InvariantCulture);
            if (line.StartsWith(TitleStart, StringComparison.Ordinal))
            {
                ReadTitle(line, where, language, titles);
                continue;
            }
            int equals = line.IndexOf('=', StringComparison.Ordinal);
            if (equals <= 0)
            {
                throw new LanguageFileException($"{where}: expected 'key = text', found '{line}'.");
            }
            string key = line[..equals].Trim();
            string text = Unescape(line[(equals + 1)..].Trim());
            if (text.Length == 0)
            {
                throw new LanguageFileException($"{where}: the text for '{key}' is empty.");
            }
            if (!result.TryAdd(key, text))
            {
                throw new LanguageFileException($"{where}: '{key}' is given a second time.");
            }
        }
        return result;
    }

    private static void ReadTitle(string line, string where, int language, Dictionary<string, string?[]> titles)
    {
        if (language == 0)
        {
            throw new LanguageFileException($"{where}: the English titles are the level files' own; only the other languages translate them.");
        }
        int close = line.IndexOf('"', TitleStart.Length);
        string rest = close < 0 ? "" : line[(close + 1)..].TrimStart();
        if (close <= TitleStart.Length || rest.Length == 0 || rest[0] != '=')
        {
            throw new LanguageFileException($"{where}: expected 'level \"English title\" = title', found '{line}'.");
        }
        string english = line[TitleStart.Length..close];
        string title = rest[1..].Trim();
        if (title.Length == 0)
        {
            throw new LanguageFileException($"{where}: the title for \"{english}\" is empty.");
        }
        if (!titles.TryGetValue(english, out string?[]? all))
        {
            all = new string?[Languages.Count];
            titles.Add(english, all);
        }
        if (all[language] is not null)
        {
            throw new LanguageFileException($"{where}: the title for \"{english}\" is given a second time.");
        }
        all[language] = title;
    }

    private static string Unescape(string text) => text.Contains('\\', StringComparison.Ordinal)
        ? text.Replace("\\n", "\n", StringComparison.Ordinal)
        : text;
}
