using System.Diagnostics;

namespace Zelvo.Service.Testing;

/// <summary>The way a test's own server process is stopped, whatever server it is.</summary>
internal static class ChildProcess
{
    /// <summary>Kills the process if it still runs, gives it a moment to go, and releases it in any case.</summary>
    public static void Stop(Process process, bool wholeTree, int waitMilliseconds)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(wholeTree);
                process.WaitForExit(waitMilliseconds);
            }
        }
        finally
        {
            process.Dispose();
        }
    }
}
