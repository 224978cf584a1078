namespace Zelvo.Platform.Logging;

/// <summary>One line of the log: its level and its exact text.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text)
{
    public override string ToString() => $"[{Level switch { LogLevel.Info => "info", LogLevel.Warning => "warning", _ => "error" }}] {Text}";
}
