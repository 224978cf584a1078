using System;
using System.IO;
using Zelvo.Platform;
using Zelvo.Platform.Hosting;

namespace Zelvo.TestSupport;

/// <summary>A headless host on a fresh data folder, removed again afterwards.</summary>
public class HeadlessFixture : IDisposable
{
    public HeadlessFixture(string? script = null)
    {
        DataFolder = Directory.CreateTempSubdirectory("zelvo-tests-").FullName;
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
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        try
        {
            Directory.Delete(DataFolder, true);
        }
        catch (IOException)
        {
            // A file the run still holds open keeps the folder; the system's temporary folder cleans it up.
        }
    }
}
