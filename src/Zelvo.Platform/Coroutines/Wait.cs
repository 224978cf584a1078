namespace Zelvo.Platform;

/// <summary>What a resumable routine yields.</summary>
public static class Wait
{
    private static readonly WaitForSeconds SharedSeconds = new();

    /// <summary>Resume once this many seconds of frame time have passed, and never in the same frame.</summary>
    public static WaitForSeconds Seconds(float seconds)
    {
        SharedSeconds.Seconds = seconds;
        return SharedSeconds;
    }

    /// <summary>Resume in the next frame (the same as yielding null).</summary>
    public static object? NextFrame => null;
}
