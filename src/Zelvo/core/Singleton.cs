using Zelvo.Platform;

namespace Zelvo.Core;

/// <summary>The one-instance rule of the game's managers.</summary>
internal static class Singleton
{
    /// <summary>
    /// The candidate becomes the instance of slot unless a live one holds it already, in which case the
    /// candidate's object destroys itself. A reference whose object died with its scene counts as none.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T candidate, bool keepOnLoad) where T : Component
    {
        if (slot.IsAlive())
        {
            GameObject.Destroy(candidate.GameObject);
            return false;
        }
        slot = candidate;
        if (keepOnLoad)
        {
            GameObject.DontDestroyOnLoad(candidate.GameObject);
        }
        return true;
    }
}
