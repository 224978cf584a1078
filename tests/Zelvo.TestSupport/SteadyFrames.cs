using System;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Rendering;

namespace Zelvo.TestSupport;

/// <summary>Whether a frame of the real game allocates once it has settled: each frame stepped and drawn, as the window does.</summary>
public static class SteadyFrames
{
    /// <summary>
    /// Steps and draws the warm-up frames first, so every path the counted frames take has run once,
    /// then gives the bytes the counted frames allocate on this thread.
    /// </summary>
    public static long AllocatedBytes(HeadlessHost host, int warmFrames, int countedFrames = 600)
    {
        ArgumentNullException.ThrowIfNull(host);
        var renderer = new HeadlessRenderer();
        Frames(host, renderer, warmFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(host, renderer, countedFrames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Frames(HeadlessHost host, HeadlessRenderer renderer, int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.Step();
            renderer.Render(host.Engine);
        }
    }
}
