using System.Collections.Generic;

namespace Zelvo.Platform.Cameras;

/// <summary>The engine's cameras and brains; brains resolve their live camera after the late calls.</summary>
internal sealed class CameraSystem : IEngineSystem
{
    private long stamp;

    public List<Camera> Cameras { get; } = new();

    public List<CameraBrain> Brains { get; } = new();

    /// <summary>The virtual cameras that are enabled on active objects.</summary>
    public List<VirtualCamera> VirtualCameras { get; } = new();

    public static CameraSystem Of(Engine engine) => engine.CameraSystem;

    public long NextStamp() => ++stamp;

    public void Add(Camera c)
    {
        if (!Cameras.Contains(c))
        {
            Cameras.Add(c);
        }
    }

    public void Remove(Camera c) => Cameras.Remove(c);

    public void Add(CameraBrain b)
    {
        if (!Brains.Contains(b))
        {
            Brains.Add(b);
        }
    }

    public void Remove(CameraBrain b) => Brains.Remove(b);

    public void AfterLateUpdate(float deltaTime)
    {
        for (int i = 0; i < Brains.Count; i++)
        {
            Brains[i].Resolve(deltaTime);
        }
    }
}
