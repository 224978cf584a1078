using System;
using System.IO;
using Zelvo.Platform.Hosting;

namespace Zelvo.Platform.Tests.Core;

/// <summary>A headless host on a fresh data folder, removed again afterwards.</summary>
internal sealed class EngineFixture : IDisposable
{
    public EngineFixture(string? script = null)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "zelvo-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Host = new HeadlessHost(DataFolder, InputScript.Parse(script));
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public string DataFolder { get; }

    /// <summary>Registers a scene and loads it as the first scene of the run.</summary>
    public void Start(string name, Action build)
    {
        Engine.Scenes.Register(name, build);
        Host.LoadScene(name);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataFolder, true);
        }
        catch (IOException)
        {
        }
    }
}
