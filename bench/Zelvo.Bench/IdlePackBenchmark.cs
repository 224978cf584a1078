using Zelvo.Platform.Hosting;

namespace Zelvo.Bench;

/// <summary>
/// Pack A entered as a player enters it, the ball left at rest: the frame a player sees most,
/// tick and drawing model together. A resting ball should cost next to nothing.
/// </summary>
public class IdlePackBenchmark : HostFrameBenchmark
{
    public static int Run() => BenchRun.NothingAllocated(BenchRun.Run<IdlePackBenchmark>());

    protected override HeadlessHost Prepare(string dataFolder)
    {
        var pack = new BenchPack(12, turning: false, dataFolder: dataFolder);
        // The scene loads, the camera zooms out and the ball falls to rest.
        pack.Host.Run(600);
        return pack.Host;
    }
}
