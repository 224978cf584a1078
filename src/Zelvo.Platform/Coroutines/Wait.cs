using System;

namespace Zelvo.Platform;

/// <summary>What a resumable routine yields.</summary>
public static class Wait
{
    // One per thread: engines on different threads (parallel tests, the solver) must not share it.
    [ThreadStatic]
    private static WaitForSeconds? sharedSeconds;

    /// <summary>Resume once this many seconds of frame time have passed, and never in the same frame.</summary>
    public static WaitForSeconds Seconds(float seconds)
    {
        WaitForSeconds shared = sharedSeconds ??= new WaitForSeconds();
        shared.Seconds = seconds;
        return shared;
    }

    /// <summary>Resume in the next frame (the same as yielding null).</summary>
    public static object? NextFrame => null;
}
