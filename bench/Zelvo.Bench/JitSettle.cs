using System;
using System.Diagnostics;
using System.Runtime;

namespace Zelvo.Bench;

/// <summary>
/// Runs a frame until tiered compilation has settled: methods start unoptimised and are compiled
/// again in the background once hot, so timing the first few thousand frames measures the JIT.
/// </summary>
internal static class JitSettle
{
    /// <summary>How long the compiled-method count must stand still to count as settled.</summary>
    private static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(600);

    private static readonly TimeSpan AtLeast = TimeSpan.FromSeconds(1);

    private static readonly TimeSpan AtMost = TimeSpan.FromSeconds(30);

    /// <summary>Runs frame in batches until no method was compiled for a while; returns the frames run.</summary>
    public static long Run(Action frame, int batch = 50)
    {
        var watch = Stopwatch.StartNew();
        long frames = 0;
        long compiled = JitInfo.GetCompiledMethodCount();
        TimeSpan stillSince = TimeSpan.Zero;
        while (watch.Elapsed < AtMost)
        {
            for (int i = 0; i < batch; i++)
            {
                frame();
            }
            frames += batch;
            long now = JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                stillSince = watch.Elapsed;
            }
            else if (watch.Elapsed - stillSince >= Quiet && watch.Elapsed >= AtLeast)
            {
                break;
            }
        }
        return frames;
    }
}
