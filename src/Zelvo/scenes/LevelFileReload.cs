using System;
using System.IO;
using Zelvo.Core;
using Zelvo.Levels;
using Zelvo.Platform;
using Zelvo.Platform.Logging;
using Zelvo.Records;

namespace Zelvo.Scenes;

/// <summary>
/// In a designer's run, the pack file the scene was built from is watched: when the level restarts
/// (R or the bar's Reset) and the file has been saved since, the pack scene is built again from it, on the same level,
/// so an edit shows within a second. A file that no longer reads is reported and play goes on with
/// the level as it was.
/// </summary>
public sealed class LevelFileReload : Component
{
    private string path = "";
    private (DateTime Written, long Length) stamp;

    /// <summary>When the file was last written and how long it was; both change with a save.</summary>
    public static (DateTime Written, long Length) StampOf(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? (info.LastWriteTimeUtc, info.Length) : (DateTime.MinValue, -1);
    }

    public void Watch(string file, (DateTime Written, long Length) built)
    {
        path = file;
        stamp = built;
    }

    protected override void Update()
    {
        InputManager? inputs = InputManager.inputs;
        if (inputs.IsAlive() && inputs.rPress)
        {
            Restarted();
        }
    }

    /// <summary>The level was restarted, by R or by the bar's Reset button: a saved edit is read in now.</summary>
    public void Restarted()
    {
        var now = StampOf(path);
        if (now == stamp)
        {
            return;
        }
        stamp = now;
        LevelPackDefinition pack;
        try
        {
            pack = ZelvoGame.ReadPack(path);
        }
        catch (LevelFormatException e)
        {
            Log.Error(e.Message);
            return;
        }
        catch (IOException e)
        {
            // An editor may still be writing the file; the next restart tries again.
            Log.Error($"{Path.GetFileName(path)} cannot be read yet: {e.Message}");
            stamp = default;
            return;
        }
        // On a broken file's message there is no level playing; the one entered before is kept.
        int level = LevelOrderManager.instance.IsAlive() ? LevelOrderManager.instance.currentLevel
            : LevelInfoManager.instance.IsAlive() ? LevelInfoManager.instance.currentLevelEnter : 1;
        level = Math.Clamp(level, 1, pack.Levels.Count);
        if (LevelInfoManager.instance.IsAlive())
        {
            LevelInfoManager.instance.currentLevelEnter = level;
        }
        Log.Info($"Read {Path.GetFileName(path)} again; level {level} starts afresh.");
        SceneLoader.LoadScene(SceneLoader.ActiveSceneName);
    }
}
