/*
 * Lays a two-point line between two transforms: Start fetches the renderer and places the line
 * once, and Update places it again each frame while willChange is set.
 */
using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Elements;

/// <summary>Draws the line that shows which two teleport points belong together.</summary>
public sealed class TeleportLineConnector : Component
{
    public Transform? point1;
    public Transform? point2;
    private LineRenderer? lr;
    public bool willChange;

    protected override void Start()
    {
        lr = GetComponent<LineRenderer>();
        if (lr is null)
        {
            return;
        }
        lr.PositionCount = 2;
        UpdateLine();
        lr.UseWorldSpace = true;
    }

    protected override void Update()
    {
        if (willChange)
        {
            UpdateLine();
        }
    }

    public void UpdateLine()
    {
        // With the renderer or either point unset, the line keeps the positions it last had.
        if (lr is null || point1 is null || point2 is null)
        {
            return;
        }
        lr.SetPosition(0, point1.Position);
        lr.SetPosition(1, point2.Position);
    }
}
