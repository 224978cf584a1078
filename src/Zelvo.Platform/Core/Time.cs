namespace Zelvo.Platform;

/// <summary>The running engine's clock.</summary>
public static class Time
{
    /// <summary>Seconds since the previous frame; inside a physics-step call, the fixed step.</summary>
    public static float DeltaTime => Engine.Require().DeltaTime;

    /// <summary>The length of one physics step, 0.02 s.</summary>
    public static float FixedDeltaTime => Engine.FixedStep;

    /// <summary>The number of the current frame; the first frame is 1.</summary>
    public static long FrameCount => Engine.Require().FrameCount;

    /// <summary>Seconds of frame time since the engine started, up to the start of this frame.</summary>
    public static double SinceStart => Engine.Require().TimeSinceStart;

    /// <summary>The frame rate the host aims for; -1 means as fast as it can (or vsync).</summary>
    public static int TargetFrameRate
    {
        get => Engine.Require().TargetFrameRate;
        set => Engine.Require().TargetFrameRate = value;
    }
}
