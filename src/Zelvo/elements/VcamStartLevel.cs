using Zelvo.Platform;
using Zelvo.Platform.Cameras;

namespace Zelvo.Elements;

/// <summary>
/// On every level camera: owns its zoom. The scene opens with every camera almost fully zoomed in,
/// so the entered level zooms out into view; afterwards the camera eases toward the size a camera
/// zone asks for, or back to the level's own.
/// </summary>
public sealed class VcamStartLevel : Component
{
    #pragma warning disable IDE1006 // the game's own names for the zoom's start and pace
    private static readonly float startSize = 0.05f;
    public float actualSize = 5f;
    public float functionalSize;
    private static readonly float lerpSpeed = 5f;
    #pragma warning restore IDE1006
    private VirtualCamera? virtualCamera;

    protected override void Start()
    {
        functionalSize = actualSize;
        virtualCamera = GetComponent<VirtualCamera>();
        if (virtualCamera is not null)
        {
            virtualCamera.OrthographicSize = startSize;
        }
    }

    // Every camera eases, shown or not, so a level entered later already stands at its size.
    protected override void Update()
    {
        if (virtualCamera is not null)
        {
            virtualCamera.OrthographicSize = Mathf.Lerp(virtualCamera.OrthographicSize, functionalSize, Time.DeltaTime * lerpSpeed);
        }
    }
}
