using System;
using System.Collections.Generic;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Rendering;

namespace Zelvo.Menus;

/// <summary>
/// The looks of the screen: the visual filters the player chooses from, and the colour profiles, one
/// of which follows the last pack place the player moved to. Lives for the whole run.
/// </summary>
#pragma warning disable CA2211, IDE1006 // the game's fields keep their own names and are set by the scene
public sealed class CameraShaderManager : Component
{
    public static CameraShaderManager? instance;

    public PostProcessProfile[] shaders = Array.Empty<PostProcessProfile>();
    public PostProcessProfile[] colors = Array.Empty<PostProcessProfile>();
    public int currentShader;
    public int currentColor;
#pragma warning restore CA2211, IDE1006

    private readonly List<PostProcessVolume> volumes = new();

    /// <summary>Runs when the component is created.</summary>
    protected override void Awake() => MakeSingleton();

    public void MakeSingleton() => Singleton.Claim(ref instance, this, keepOnLoad: true);

    /// <summary>Puts a filter on the main camera at once and keeps it for every scene after.</summary>
    public void ChangeShader(int numb)
    {
        volumes.Clear();
        Camera.Main?.GameObject.GetComponentsInChildren(volumes);
        if (volumes.Count > 0)
        {
            volumes[0].Profile = shaders[numb];
        }
        volumes.Clear();
        currentShader = numb;
    }

    public void ChangeColor(int numb) => currentColor = numb;
}
