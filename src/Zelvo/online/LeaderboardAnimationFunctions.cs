using Zelvo.Platform;

namespace Zelvo.Online;

/// <summary>On the leaderboard screen's animated panel: the end of the closing animation removes the whole screen.</summary>
public sealed class LeaderboardAnimationFunctions : Component
{
#pragma warning disable IDE1006 // the name the screen's bindings use
    public void destroyLeaderboard()
    {
        if (Transform.Parent is { } screen)
        {
            GameObject.Destroy(screen.GameObject);
        }
    }
#pragma warning restore IDE1006
}
