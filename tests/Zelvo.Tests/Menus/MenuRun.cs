/*
 * Starts the game's own scenes on a HeadlessHost and gives tests short ways to its managers and
 * objects. The constructor loads the menu but runs no frame, so a test can still change the store
 * or the data folder before its first Host.Run. Disposing the run deletes that folder.
 */
using System;
using System.IO;
using Zelvo.Core;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Hosting;
using Zelvo.Records;
using Zelvo.Scenes;

namespace Zelvo.Tests.Menus;

/// <summary>The real game started headless on its menu, on a fresh data folder, optionally from a given place.</summary>
internal sealed class MenuRun : IDisposable
{
    public MenuRun(string? script = null, int? place = null, int width = 1280, int height = 720, float dpi = 96f, Action<SceneRegistry>? scenes = null,
        ulong seed = 0)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "zelvo-menu-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Host = new HeadlessHost(DataFolder, InputScript.Parse(script), seed: seed);
        Host.Engine.Input.ScreenWidth = width;
        Host.Engine.Input.ScreenHeight = height;
        Host.Engine.Input.ScreenDpi = dpi;
        // Screen values are set before the scene loads, and the caller's scenes are registered
        // after the game's own.
        ZelvoGame.RegisterScenes(Host.Engine.Scenes);
        scenes?.Invoke(Host.Engine.Scenes);
        Host.LoadScene(MenuScene.Name);
        if (place is { } p)
        {
            // The store is reached through a static instance, so the place can be set only after
            // the scene has loaded.
            Store.currentMenuVcam = p;
        }
    }

    public HeadlessHost Host { get; }

    public string DataFolder { get; }

    /// <summary>
    /// Looked up anew at each use, so after a scene change it gives the current manager.
    /// </summary>
    public MenuCameraManager Cameras => MenuCameraManager.instance!;

    public LevelInfoManager Store => LevelInfoManager.instance!;

    public InputManager Inputs => InputManager.inputs!;

    public string Scene => Host.Engine.ActiveSceneName;

    /// <summary>The index of the one enabled menu camera, or -1 when none or several are.</summary>
    public int EnabledPlace()
    {
        int found = -1;
        for (int i = 0; i < Cameras.vcams.Length; i++)
        {
            if (Cameras.vcams[i].Enabled)
            {
                if (found >= 0)
                {
                    // A second enabled camera ends the search, so a pan that left the old one on
                    // cannot pass for a valid place.
                    return -1;
                }
                found = i;
            }
        }
        return found;
    }

    public T Find<T>(string name) where T : class =>
        GameObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{name}'");

    public void Dispose()
    {
        try
        {
            // An IOException, from a file still in use for example, is swallowed below so that
            // cleaning up cannot fail a test.
            Directory.Delete(DataFolder, true);
        }
        catch (IOException)
        {
        }
    }
}
