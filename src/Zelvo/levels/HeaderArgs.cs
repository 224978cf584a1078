/*
 * Cuts one header line into tokens that carry their 1-based columns, then reads typed values out
 * of those tokens. Split fills the word and setting lists in one pass from left to right, and no
 * other method changes them. A caller fetches a token with Word, TrySetting or Setting and hands
 * it to a converter such as Number, Pair or LevelList. Surplus input is reported only if the
 * caller also runs AtMostWords and OnlySettings. Failures are thrown as exceptions built by Error,
 * which adds the file name and line.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;

namespace Zelvo.Levels;

/// <summary>
/// One header line split into its keyword, its plain words and its key=value settings, with
/// readers that fail with the column of the offending word.
/// </summary>
internal sealed class HeaderArgs
{
    private readonly string fileName;
    private readonly List<HeaderToken> words = new();
    private readonly List<(HeaderToken Key, HeaderToken Value)> settings = new();

    private HeaderArgs(string fileName, int line, HeaderToken keyword)
    {
        this.fileName = fileName;
        Line = line;
        Keyword = keyword;
    }

    public int Line { get; }

    public HeaderToken Keyword { get; }

    public IReadOnlyList<HeaderToken> Words => words;

    /// <summary>Splits text (comment already removed); the keyword ends at a blank or a colon.</summary>
    public static HeaderArgs Split(string fileName, int line, string text, int keywordLength)
    {
        // The keyword is given column 1, so columns come out right only when text starts at the
        // first character of the line; keywordLength must not exceed the text's length.
        var args = new HeaderArgs(fileName, line, new HeaderToken(text[..keywordLength], 1));
        int i = keywordLength;
        if (i < text.Length && text[i] == ':')
        {
            i++;
        }
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i]))
            {
                i++;
                continue;
            }
            int start = i;
            if (text[i] == '"')
            {
                int close = text.IndexOf('"', i + 1);
                if (close < 0)
                {
                    throw args.Error(start + 1, "expected a closing '\"'");
                }
                // The token drops its quotes but keeps the column of the opening one; "" gives an
                // empty word. No blank is needed before the next word.
                args.words.Add(new HeaderToken(text[(i + 1)..close], start + 1, Quoted: true));
                i = close + 1;
                continue;
            }
            while (i < text.Length && !char.IsWhiteSpace(text[i]))
            {
                // A quoted part of a setting (secondary="Two doors") keeps its blanks.
                if (text[i] == '"')
                {
                    int close = text.IndexOf('"', i + 1);
                    if (close < 0)
                    {
                        throw args.Error(i + 1, "expected a closing '\"'");
                    }
                    // Only i moves here, so the quotes stay in the word, and LevelList later uses
                    // them to tell a title from a number.
                    i = close;
                }
                i++;
            }
            string word = text[start..i];
            // The first '=' divides the word, so a=b=c gives the key a and the value b=c.
            int equals = word.IndexOf('=', StringComparison.Ordinal);
            if (equals < 0)
            {
                args.words.Add(new HeaderToken(word, start + 1));
                continue;
            }
            if (equals == 0 || equals == word.Length - 1)
            {
                throw args.Error(start + 1, $"expected key=value, not '{word}'");
            }
            var key = new HeaderToken(word[..equals], start + 1);
            // Refusing a repeated key here lets TrySetting return the first match as the only one.
            // Keys compare by exact case.
            for (int s = 0; s < args.settings.Count; s++)
            {
                if (args.settings[s].Key.Text == key.Text)
                {
                    throw args.Error(key.Column, $"'{key.Text}' is set twice");
                }
            }
            // The value's column is the key's column plus the key's length and the '='. In 'door A
            // speed=2', start is 7 and equals is 5, so the value stands in column 14.
            args.settings.Add((key, new HeaderToken(word[(equals + 1)..], start + equals + 2)));
        }
        return args;
    }

    public LevelFormatException Error(int column, string problem) => new(fileName, Line, column, problem);

    /// <summary>The word at index, or an error at the end of the line naming what was expected.</summary>
    public HeaderToken Word(int index, string expected)
    {
        if (index < words.Count)
        {
            return words[index];
        }
        // A missing word has no column of its own, so the error points at the keyword.
        throw Error(Keyword.Column, $"'{Keyword.Text}' needs {expected}");
    }

    public void AtMostWords(int count, string usage)
    {
        if (words.Count > count)
        {
            throw Error(words[count].Column, $"unexpected '{words[count].Text}'; expected {usage}");
        }
    }

    /// <summary>Fails on any key=value setting not among allowed.</summary>
    public void OnlySettings(params string[] allowed)
    {
        foreach (var (key, _) in settings)
        {
            if (Array.IndexOf(allowed, key.Text) < 0)
            {
                string known = allowed.Length == 0 ? "none" : string.Join(", ", allowed);
                throw Error(key.Column, $"unknown setting '{key.Text}' for '{Keyword.Text}' (known: {known})");
            }
        }
    }

    public bool TrySetting(string key, out HeaderToken value)
    {
        foreach (var (k, v) in settings)
        {
            if (k.Text == key)
            {
                value = v;
                return true;
            }
        }
        value = default;
        return false;
    }

    public HeaderToken Setting(string key, string example)
    {
        if (TrySetting(key, out HeaderToken value))
        {
            return value;
        }
        throw Error(Keyword.Column, $"'{Keyword.Text}' needs {key}={example}");
    }

    /// <summary>
    /// Beyond this no header value means anything in a level of at most 256 cells (a size, a
    /// speed, a wait), and the physics would meet numbers it cannot step.
    /// </summary>
    public const float MaxMagnitude = 10_000f;

    public float Number(HeaderToken token, string what)
    {
        // Invariant culture makes '.' the decimal point on every machine. TryParse accepts texts
        // such as NaN, and may give infinity for huge ones, hence the finite check.
        if (!float.TryParse(token.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
        {
            throw Error(token.Column, $"expected {what} as a number, not '{token.Text}'");
        }
        if (MathF.Abs(value) > MaxMagnitude)
        {
            throw Error(token.Column, $"expected {what} between -10000 and 10000, not '{token.Text}'");
        }
        // "-0" is 0 to a person; kept as -0 it counts as negative to every later check.
        return value == 0f ? 0f : value;
    }

    public float PositiveNumber(HeaderToken token, string what)
    {
        float value = Number(token, what);
        if (value > 0)
        {
            return value;
        }
        throw Error(token.Column, $"expected {what} above 0, not '{token.Text}'");
    }

    public int WholeNumber(HeaderToken token, string what)
    {
        // NumberStyles.None takes digits only, so '+3', '3.0' and ' 3' fail; a number too large
        // for int fails the same way, as does 0.
        if (int.TryParse(token.Text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0)
        {
            return value;
        }
        throw Error(token.Column, $"expected {what} as a whole number from 1 up, not '{token.Text}'");
    }

    /// <summary>Reads "X,Y".</summary>
    public Vector2 Pair(HeaderToken token, string what)
    {
        int comma = token.Text.IndexOf(',', StringComparison.Ordinal);
        if (comma < 0)
        {
            throw Error(token.Column, $"expected {what} as two numbers X,Y, not '{token.Text}'");
        }
        float x = Number(new HeaderToken(token.Text[..comma], token.Column), what);
        // Only the first comma divides, so in '1,2,3' the second part is '2,3' and Number refuses
        // it. The column moves past the comma: with the token at column 10, the second number of
        // '1,2' is at 12.
        float y = Number(new HeaderToken(token.Text[(comma + 1)..], token.Column + comma + 1), what);
        return new Vector2(x, y);
    }

    /// <summary>Reads "2,3" or "4,\"Two doors\"": levels named by number or by title, titles in double quotes.</summary>
    public List<SecondaryReference> LevelList(HeaderToken token)
    {
        var levels = new List<SecondaryReference>();
        string text = token.Text;
        int i = 0;
        // Each pass reads one entry, then either ends or steps over one comma. After a trailing
        // comma, as in '2,', i equals the text's length, the next part is empty and WholeNumber
        // rejects it; an empty text fails alike.
        while (true)
        {
            int column = token.Column + i;
            if (i < text.Length && text[i] == '"')
            {
                int close = text.IndexOf('"', i + 1);
                string title = text[(i + 1)..close];
                if (title.Length == 0)
                {
                    throw Error(column, "expected a level title between the quotes");
                }
                // A title goes in with number 0, which WholeNumber never returns, so the two forms
                // stay distinct.
                levels.Add(new SecondaryReference(0, title, Line, column));
                i = close + 1;
            }
            else
            {
                int comma = text.IndexOf(',', i);
                string part = comma < 0 ? text[i..] : text[i..comma];
                levels.Add(new SecondaryReference(WholeNumber(new HeaderToken(part, column), "a level number or a \"title\""), null, Line, column));
                i += part.Length;
            }
            if (i >= text.Length)
            {
                return levels;
            }
            // Can only fail after a title, as in "A"B, since a number part runs up to the next
            // comma or the end.
            if (text[i] != ',')
            {
                throw Error(token.Column + i, $"expected a comma between levels, not '{text[i]}'");
            }
            i++;
        }
    }

    /// <summary>A one-character word naming a grid letter, upper-case and not one of the fixed characters.</summary>
    public char Letter(HeaderToken token, bool allowStar)
    {
        // An empty or longer word, a lower-case letter and '*' without allowStar all fall through
        // to the one error below.
        if (token.Text.Length == 1)
        {
            char c = token.Text[0];
            if (allowStar && c == '*')
            {
                return c;
            }
            if (c is >= 'A' and <= 'Z' && c != 'O' && c != 'X')
            {
                return c;
            }
        }
        string choice = allowStar ? "'*' or an upper-case letter" : "an upper-case letter";
        throw Error(token.Column, $"expected {choice} other than O and X, not '{token.Text}'");
    }
}
