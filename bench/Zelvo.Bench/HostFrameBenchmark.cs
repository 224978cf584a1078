using System;
using System.IO;
using BenchmarkDotNet.Attributes;
using Zelvo.Platform.Hosting;
using Zelvo.Platform.Rendering;

namespace Zelvo.Bench;

/// <summary>
/// A frame of the game started headless on a data folder of its own, tick and drawing model
/// together: one call is one frame. A subclass brings the game to the place it measures.
/// </summary>
public abstract class HostFrameBenchmark : IDisposable
{
    private readonly DrawList list = new();
    private string folder = "";
    private HeadlessHost host = null!;

    /// <summary>Starts the game on the folder and plays it to where the frames are counted.</summary>
    protected abstract HeadlessHost Prepare(string dataFolder);

    /// <summary>Runs once the frames have settled, before the first timed one, with the draw list of the last.</summary>
    protected virtual void Settled(DrawList frame)
    {
    }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("zelvo-bench-").FullName;
        host = Prepare(folder);
        JitSettle.Run(Frame);
        Settled(list);
    }

    [Benchmark]
    public void Frame()
    {
        host.Step();
        list.Build(host.Engine, 1280, 720);
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        if (folder.Length > 0)
        {
            Directory.Delete(folder, recursive: true);
            folder = "";
        }
        GC.SuppressFinalize(this);
    }
}
