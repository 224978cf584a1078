using System.Numerics;

namespace Zelvo.Platform.Cameras;

/// <summary>
/// A virtual camera: a place to look from (its object's position), a lens (orthographic size, the
/// half height of the view in world units) and a roll in degrees, counter-clockwise like the
/// gravity angle. The enabled camera of highest priority is the one the brain shows.
/// </summary>
public sealed class VirtualCamera : Component
{
    private float orthographicSize = 5f;

    public int Priority { get; set; } = 10;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value;
    }

    /// <summary>
    /// How many times its lens size the camera shows. A framing that fits the view to the window
    /// sets it, so that whatever eases the lens (a zoom zone) works in the level's own sizes.
    /// </summary>
    public float SizeScale { get; set; } = 1f;

    /// <summary>The half height actually shown: the lens size times <see cref="SizeScale"/>.</summary>
    public float ShownSize => orthographicSize * SizeScale;

    /// <summary>
    /// How far from its object the camera looks, in world units. A framing that keeps the view clear
    /// of something on the screen sets it; the object itself stays where the level put it.
    /// </summary>
    public Vector2 Offset { get; set; }

    /// <summary>Roll (the Dutch angle) in degrees; +90 turns the view so that world +x points down the screen.</summary>
    public float Roll { get; set; }

    /// <summary>When the camera was last enabled; the most recent wins among equal priorities.</summary>
    internal long EnabledStamp { get; private set; }

    protected override void OnEnable()
    {
        CameraSystem system = CameraSystem.Of(GameObject.Engine);
        EnabledStamp = system.NextStamp();
        system.VirtualCameras.Add(this);
    }

    protected override void OnDisable() => CameraSystem.Of(GameObject.Engine).VirtualCameras.Remove(this);
}
