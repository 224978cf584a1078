using System;
using System.IO;
using Zelvo.Platform;
using Zelvo.Platform.Hosting;

namespace Zelvo.Tests.Core;

/// <summary>A headless run of the game on a fresh data folder, removed afterwards.</summary>
internal sealed class GameFixture : IDisposable
{
    public GameFixture(string? script = null)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "zelvo-game-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Host = new HeadlessHost(DataFolder, InputScript.Parse(script));
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public string DataFolder { get; }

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
