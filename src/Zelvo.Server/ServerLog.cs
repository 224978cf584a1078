using Microsoft.Extensions.Logging;

namespace Zelvo.Server;

/// <summary>The server's own log lines. None takes a header or a body, so no key can reach the log.</summary>
internal static partial class ServerLog
{
    [LoggerMessage(Level = LogLevel.Error, Message = "The store failed on {Method} {Path}: {Message}")]
    public static partial void StoreFailed(ILogger log, string method, string path, string message);

    [LoggerMessage(Level = LogLevel.Warning, Message = "A score for {Board} was refused ({Code} {Reason}): {Message}")]
    public static partial void RunRefused(ILogger log, string board, int code, string reason, string message);
}
