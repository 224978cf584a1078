using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Physics;

namespace Zelvo.Elements;

/// <summary>One point of a teleport pair: a ball entering it while the pair is armed travels to the other point.</summary>
public sealed class SinglePointTeleport : Component
{
    public PointTeleportController? ptc;
    public SinglePointTeleport? otherPoint;
    public int ID;
    public bool fast;

    /// <summary>Runs after the physics step in which a collider began touching the point.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (ptc is not null && ptc.canCollide && other.Tag == GameNames.PlayerTag)
        {
            ptc.canCollide = false;
            ptc.enterID = ID;
            Teleport(other.GameObject);
        }
    }

    /// <summary>Hands the ball to its controller, which shrinks it, carries it to the other point and grows it there.</summary>
    public void Teleport(GameObject player)
    {
        PlayerController? controller = player.GetComponent<PlayerController>();
        if (controller is null || otherPoint is null)
        {
            return;
        }
        controller.TeleportIn(otherPoint.Transform, Transform);
        controller.fastTeleport = fast;
    }

    /// <summary>Runs after the physics step in which a collider stopped touching the point.</summary>
    protected override void OnTriggerExit2D(Collider2D other)
    {
        // Leaving the entry changes nothing; leaving the exit arms the pair again.
        if (ptc is not null && !ptc.canCollide && ID != ptc.enterID && other.Tag == GameNames.PlayerTag)
        {
            ptc.canCollide = true;
        }
    }
}
