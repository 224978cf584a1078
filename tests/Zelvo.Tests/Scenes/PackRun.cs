using System;
using System.IO;
using Zelvo.Core;
using Zelvo.Levels;
using Zelvo.Platform;
using Zelvo.Platform.Hosting;
using Zelvo.Scenes;

namespace Zelvo.Tests.Scenes;

/// <summary>The real game started headless as a player starts it, entering one level of a pack.</summary>
internal sealed class PackRun : IDisposable
{
    /// <summary>The menu waits for the saved options (0.1 s), the pack scene loads after frame 8 and starts in frame 9.</summary>
    public const int FirstLevelFrame = 9;

    public PackRun(string pack, int level, string? script = null, Action<InputManager>? options = null, string? dataFolder = null, string? packText = null)
    {
        OwnsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "zelvo-pack-tests-" + Guid.NewGuid().ToString("N"));
        if (OwnsFolder)
        {
            Directory.CreateDirectory(DataFolder);
        }
        Host = new HeadlessHost(DataFolder, InputScript.Parse(script));
        ZelvoGame.RegisterScenes(Host.Engine.Scenes);
        if (packText is not null)
        {
            LevelPackDefinition definition = LevelFileReader.Parse(packText, "test-pack.txt");
            Host.Engine.Scenes.Register(pack, () => PackScene.Build(definition));
        }
        ZelvoGame.Start(Host.Engine, pack, level);
        options?.Invoke(InputManager.inputs!);
        Host.Run(FirstLevelFrame);
    }

    public HeadlessHost Host { get; }

    public string DataFolder { get; }

    private bool OwnsFolder { get; }

    public LevelOrderManager Order => LevelOrderManager.instance!;

    public GravityManager Gravity => GravityManager.instance!;

    /// <summary>Runs until the level changes away from level or the frames run out; true when it changed.</summary>
    public bool RunUntilLevelLeft(int level, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Host.Step();
            if (!LevelOrderManager.instance.IsAlive() || LevelOrderManager.instance.currentLevel != level
                || LevelHud.IsLeaving(LevelOrderManager.instance.circleAnimator))
            {
                return true;
            }
        }
        return false;
    }

    public void Dispose()
    {
        if (!OwnsFolder)
        {
            return;
        }
        try
        {
            Directory.Delete(DataFolder, true);
        }
        catch (IOException)
        {
        }
    }
}
