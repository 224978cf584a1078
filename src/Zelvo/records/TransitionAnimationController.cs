using Zelvo.Platform;

namespace Zelvo.Records;

/// <summary>On the menu's covering animation: when it has covered the screen, the pack scene loads.</summary>
public sealed class TransitionAnimationController : Component
{
    /// <summary>Called by the event at the point where the animation covers the screen.</summary>
    public void GoToLevel()
    {
        if (LevelTransitionManager.instance.IsAlive())
        {
            LevelTransitionManager.instance.GoToLevel();
        }
    }
}
