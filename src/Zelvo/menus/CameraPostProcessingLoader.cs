using System.Collections.Generic;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Menus;

/// <summary>
/// On the camera of every scene: when the scene starts, its first volume gets the colour profile
/// (the menu's own in "Menus", the chosen place's in a pack) and its second the chosen filter.
/// </summary>
public sealed class CameraPostProcessingLoader : Component
{
    /// <summary>The colour profile the menu scene always shows.</summary>
    public const int MenuColor = 2;

    protected override void Start()
    {
        CameraShaderManager? looks = CameraShaderManager.instance;
        if (!looks.IsAlive())
        {
            return;
        }
        var volumes = new List<PostProcessVolume>(2);
        GameObject.GetComponentsInChildren(volumes);
        if (volumes.Count > 0)
        {
            volumes[0].Profile = looks.colors[SceneLoader.ActiveSceneName == Core.GameNames.MenuScene ? MenuColor : looks.currentColor];
        }
        if (volumes.Count > 1)
        {
            volumes[1].Profile = looks.shaders[looks.currentShader];
        }
    }
}
