using System;
using System.Globalization;
using System.IO;

namespace Zelvo.Platform.Logging;

/// <summary>Appends lines with a time stamp to a log file; a file that cannot be written turns the sink off.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? writer;

    public FileLogSink(string path)
    {
        Path = path;
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            // Opening a pipe for writing waits for a reader; the game must not.
            if (Files.RegularFiles.NotRegular(path) is { } kind)
            {
                Console.Error.WriteLine($"[warning] {path} is {kind}, not a file; it was left as it is and the log is not kept.");
                writer = null;
                return;
            }
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] The log file {path} cannot be written: {e.Message}");
            writer = null;
        }
    }

    public string Path { get; }

    public void Write(LogEntry entry)
    {
        if (writer is null)
        {
            return;
        }
        try
        {
            writer.WriteLine(DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture) + " " + entry);
        }
        catch (IOException)
        {
            writer = null;
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}
