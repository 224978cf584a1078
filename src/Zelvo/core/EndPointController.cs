using Zelvo.Platform;
using Zelvo.Platform.Physics;

namespace Zelvo.Core;

/// <summary>The trigger area at the end of a level: a player body touching it finishes the level.</summary>
public sealed class EndPointController : Component
{

    /// <summary>Runs after the physics step in which a body began touching the end point.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag == GameNames.PlayerTag && LevelOrderManager.instance.IsAlive())
        {
            LevelOrderManager.instance.AdvanceLevel();
        }
    }
}
