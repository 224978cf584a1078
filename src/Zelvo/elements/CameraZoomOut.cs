using Zelvo.Platform;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Physics;

namespace Zelvo.Elements;

/// <summary>A zone that eases the camera being shown to another size when a body of its tag enters.</summary>
public sealed class CameraZoomOut : Component
{
    public float cameraSize;
    public string tagCol = Core.GameNames.PlayerTag;

    /// <summary>Runs after the physics step in which a collider began touching the zone.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag != tagCol)
        {
            return;
        }
        VirtualCamera? shown = CameraBrain.Main?.LiveCamera;
        VcamStartLevel? zoom = shown?.GetComponent<VcamStartLevel>();
        if (zoom is not null)
        {
            // Kept until the level is changed or restarted.
            zoom.functionalSize = cameraSize;
        }
    }
}
