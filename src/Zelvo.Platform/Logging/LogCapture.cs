using System.Collections.Generic;

namespace Zelvo.Platform.Logging;

/// <summary>Keeps every line so that tests and tools can read the log line by line.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(LogEntry entry) => entries.Add(entry);

    /// <summary>The texts of the lines, optionally of one level only.</summary>
    public List<string> Texts(LogLevel? level = null)
    {
        var texts = new List<string>();
        foreach (LogEntry e in entries)
        {
            if (level is null || e.Level == level)
            {
                texts.Add(e.Text);
            }
        }
        return texts;
    }

    public void Clear() => entries.Clear();
}
