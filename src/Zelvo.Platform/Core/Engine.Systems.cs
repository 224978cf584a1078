using Zelvo.Platform.Audio;
using Zelvo.Platform.Cameras;

namespace Zelvo.Platform;

/// <summary>The engine's parts that join the frame: cameras, sound and (when built) physics.</summary>
public sealed partial class Engine
{
    internal CameraSystem CameraSystem { get; private set; } = null!;

    internal AudioSystem AudioSystem { get; private set; } = null!;

    /// <summary>Where sound goes; null plays nothing (headless runs).</summary>
    public IAudioOutput? AudioOutput
    {
        get => AudioSystem.Output;
        set => AudioSystem.Output = value;
    }

    partial void CreateSystems()
    {
        CreatePhysics();
        CameraSystem = new CameraSystem();
        AddSystem(CameraSystem);
        AudioSystem = new AudioSystem();
        AddSystem(AudioSystem);
        CreateRendering();
    }

    /// <summary>The physics world joins here, so that its steps run before cameras and sound.</summary>
    partial void CreatePhysics();

    /// <summary>The drawing model and its pointer routing join here.</summary>
    partial void CreateRendering();
}
