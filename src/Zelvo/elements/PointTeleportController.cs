using Zelvo.Platform;

namespace Zelvo.Elements;

/// <summary>
/// Shared by the two points of a teleport pair: whether the pair is armed, and through which point
/// the last teleport began, so that only leaving the other point arms it again.
/// </summary>
public sealed class PointTeleportController : Component
{
    public bool canCollide = true;
    public int enterID;

    public void LevelReset() => canCollide = true;
}
