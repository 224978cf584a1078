using System;
using Zelvo.Platform;
using Zelvo.Scenes;

namespace Zelvo;

/// <summary>The game as a host starts it: its scenes and the one it opens with.</summary>
public static class ZelvoGame
{
    public const string FirstScene = "Sample";

    public static void RegisterScenes(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SampleScene.Name, SampleScene.Build);
    }
}
