using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Zelvo.Platform.Input;

namespace Zelvo.Platform.Hosting;

/// <summary>
/// A scripted input such as "30:Left 95:Right 200:R": presses by frame number (the first frame is 1).
/// A key is a letter, a digit, Left, Right, Up, Down, Enter, Escape, Space, Tab or F1 to F12;
/// "Tap@X,Y" presses the primary pointer at pixel X,Y (origin bottom left) for one frame;
/// "Click=NAME" presses it for one frame on the active object of that name, where the screen shows it
/// (an object wholly off the screen cannot be clicked, as a player could not). A name may
/// hold blanks ("30:Click=Level A-3"): it runs up to the next entry that starts with FRAME:.
/// </summary>
public sealed class InputScript
{
    private readonly List<ScriptEvent> events;

    private InputScript(List<ScriptEvent> events)
    {
        this.events = events;
    }

    public static InputScript Empty { get; } = new(new List<ScriptEvent>());

    public IReadOnlyList<ScriptEvent> Events => events;

    public static InputScript Parse(string? text)
    {
        var events = new List<ScriptEvent>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return new InputScript(events);
        }
        string[] tokens = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            string token = tokens[i];
            // The words after a click's first one belong to its name until the next FRAME: entry.
            while (IsClick(token) && i + 1 < tokens.Length && !StartsWithFrame(tokens[i + 1]))
            {
                token += " " + tokens[++i];
            }
            events.Add(ParseToken(token, events.Count + 1));
        }
        events.Sort(static (a, b) => a.Frame.CompareTo(b.Frame));
        return new InputScript(events);
    }

    private static bool IsClick(string token)
    {
        int colon = token.IndexOf(':', StringComparison.Ordinal);
        return colon > 0 && token.AsSpan(colon + 1).StartsWith(ClickPrefix, StringComparison.OrdinalIgnoreCase);
    }

    private static bool StartsWithFrame(string token)
    {
        int colon = token.IndexOf(':', StringComparison.Ordinal);
        return colon > 0 && long.TryParse(token.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out _);
    }

    private const string ClickPrefix = "Click=";

    private static ScriptEvent ParseToken(string token, int position)
    {
        int colon = token.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0 || colon == token.Length - 1)
        {
            throw new FormatException($"Input script, entry {position} '{token}': expected FRAME:KEY, such as 30:Left.");
        }
        if (!long.TryParse(token.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out long frame) || frame < 1)
        {
            throw new FormatException($"Input script, entry {position} '{token}': the frame must be a whole number from 1 up.");
        }
        string what = token[(colon + 1)..];
        if (what.StartsWith(ClickPrefix, StringComparison.OrdinalIgnoreCase))
        {
            string name = what[ClickPrefix.Length..];
            return name.Length > 0
                ? new ScriptEvent(frame, Key.None, ClickName: name)
                : throw new FormatException($"Input script, entry {position} '{token}': a click is Click=NAME, the name of an object.");
        }
        if (what.StartsWith("Tap@", StringComparison.OrdinalIgnoreCase))
        {
            string[] xy = what[4..].Split(',');
            if (xy.Length != 2
                || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
            {
                throw new FormatException($"Input script, entry {position} '{token}': a tap is Tap@X,Y in pixels.");
            }
            return new ScriptEvent(frame, Key.None, new Vector2(x, y));
        }
        return new ScriptEvent(frame, ParseKey(what) ?? throw new FormatException(
            $"Input script, entry {position} '{token}': '{what}' is not a key (letters, digits, Left, Right, Up, Down, Enter, Escape, Space, Tab, F1 to F12)."));
    }

    public static Key? ParseKey(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        switch (name.ToUpperInvariant())
        {
            case "LEFT": return Key.LeftArrow;
            case "RIGHT": return Key.RightArrow;
            case "UP": return Key.UpArrow;
            case "DOWN": return Key.DownArrow;
            case "ENTER":
            case "RETURN": return Key.Return;
            case "ESC":
            case "ESCAPE": return Key.Escape;
            case "SPACE": return Key.Space;
            case "TAB": return Key.Tab;
        }
        if (name.Length == 1 && char.IsAsciiLetter(name[0]))
        {
            return Key.A + (char.ToUpperInvariant(name[0]) - 'A');
        }
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            return Key.Alpha0 + (name[0] - '0');
        }
        if (name.Length is 2 or 3 && (name[0] == 'F' || name[0] == 'f')
            && int.TryParse(name.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f is >= 1 and <= 12)
        {
            return Key.F1 + (f - 1);
        }
        return null;
    }
}
