using Zelvo.Core;
using Zelvo.Platform;

namespace Zelvo.Scenes;

/// <summary>On a pack scene's leaving animation: when it has covered the screen, back to the menu.</summary>
public sealed class LeaveLevelAnimator : Component
{
    /// <summary>Called by the event at the end of the leaving animation.</summary>
    public void GoToMenu()
    {
        if (LevelOrderManager.instance.IsAlive())
        {
            LevelOrderManager.instance.LeaveLevel();
        }
    }
}
