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
/// </summary>
public sealed class LanguageTable
{
    private readonly Dictionary<string, LocText> texts;
    private readonly string referenceFile;

    private LanguageTable(Dictionary<string, LocText> texts, string referenceFile)
    {
        this.texts = texts;
        this.referenceFile = referenceFile;
    }

    public IReadOnlyCollection<string> Keys => texts.Keys;

    /// <summary>Reads the file of every language in <see cref="Languages.Codes"/> from folder.</summary>
    public static LanguageTable Read(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var files = new Dictionary<string, string>[Languages.Count];
        for (int i = 0; i < files.Length; i++)
        {
            files[i] = ReadFile(Path.Combine(folder, Languages.Codes[i] + ".txt"));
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
        return new LanguageTable(texts, ShownName(0));
    }

    /// <summary>The text of key in every language; a key no file names is a fault of the game's own code.</summary>
    public LocText Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return texts.TryGetValue(key, out LocText? text)
            ? text
            : throw new LanguageFileException($"{referenceFile} has no text for '{key}'.");
    }

    private static string ShownName(int language) => Languages.FolderName + "/" + Languages.Codes[language] + ".txt";

    private static Dictionary<string, string> ReadFile(string path)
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

    private static string Unescape(string text) => text.Contains('\\', StringComparison.Ordinal)
        ? text.Replace("\\n", "\n", StringComparison.Ordinal)
        : text;
}
