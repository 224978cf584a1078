using System;
using Zelvo.Platform.Logging;

namespace Zelvo.Desktop.Hosting;

/// <summary>
/// The terminal of a windowed game: it hears only what the player cannot see in the window, the
/// warnings and errors, and not those every first start writes because nothing is saved yet. The
/// log file keeps everything; --verbose prints everything too.
/// </summary>
internal sealed class TerminalLogSink : ILogSink
{
    /// <summary>The beginnings of the lines a first start always writes: no records file, no options file yet.</summary>
    private static readonly string[] FirstStart = ["No save in "];

    private readonly ConsoleLogSink console = new();
    private readonly bool verbose;

    public TerminalLogSink(bool verbose)
    {
        this.verbose = verbose;
    }

    public void Write(LogEntry entry)
    {
        if (verbose || (entry.Level != LogLevel.Info && !IsFirstStart(entry.Text)))
        {
            console.Write(entry);
        }
    }

    private static bool IsFirstStart(string text)
    {
        foreach (string start in FirstStart)
        {
            if (text.StartsWith(start, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
