namespace Zelvo.Platform.Logging;

/// <summary>Where log lines go: the console, a file, a capture for tests.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
