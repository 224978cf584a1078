using System;
using Xunit;
using Zelvo.TestSupport;
using Xunit.Abstractions;
using Zelvo.Platform.Fixtures;

namespace Zelvo.Platform.Tests.Files;

public class AtomicFileKillTests(ITestOutputHelper output)
{
    [Fact]
    public void A_process_killed_while_saving_always_leaves_one_whole_payload()
    {
        using var folder = new TempFolder();
        int seed = Environment.TickCount;

        KillTrialCounts counts = KillTrials.Run(folder.Path, trials: 200, seed);
        output.WriteLine(counts.ToString());

        Assert.True(counts.Torn == 0, $"seed {seed}: {counts}");
        Assert.Equal(counts.Trials, counts.First + counts.Second);
        // Both payloads must turn up, or the kills all landed at one point of the loop.
        Assert.True(counts.First > 0 && counts.Second > 0, $"seed {seed}: {counts}");
    }
}
