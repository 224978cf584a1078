using System;
using System.Runtime.ExceptionServices;

namespace Zelvo.Platform.Files;

/// <summary>
/// The outcome of a file operation: the path it produced, or the exception that stopped it,
/// kept for the log and rethrown only by a caller that asks.
/// </summary>
public sealed class FileResult
{
    private FileResult(string path, Exception? exception)
    {
        Path = path;
        Exception = exception;
    }

    public bool Succeeded => Exception is null;

    /// <summary>The file written or the new name of a set-aside file; on failure the path asked for.</summary>
    public string Path { get; }

    public Exception? Exception { get; }

    public string? Failure => Exception?.Message;

    public static FileResult Success(string path) => new(path, null);

    public static FileResult Failed(string path, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return new(path, exception);
    }

    /// <summary>For callers that want the failure as an exception, with its original stack.</summary>
    public void ThrowIfFailed()
    {
        if (Exception is not null)
        {
            ExceptionDispatchInfo.Capture(Exception).Throw();
        }
    }

    public override string ToString() => Succeeded ? Path : $"{Path}: {Failure}";
}
