using Zelvo.Platform;
using Zelvo.Records;

namespace Zelvo.Scenes;

/// <summary>
/// Enters a chosen level from the menu at start, as a level button would: the records store is
/// told the level, then the pack scene loads. Tools and tests start the game this way.
/// </summary>
public sealed class DirectLevelEntry : Component
{
    public string pack = "Pack A";
    public int level = 1;

    /// <summary>Runs after the records store's own start, which comes first in the menu scene.</summary>
    protected override void Start()
    {
        if (LevelInfoManager.instance.IsAlive())
        {
            LevelInfoManager.instance.currentLevelEnter = level;
        }
        SceneLoader.LoadScene(pack);
        GameObject.Destroy(GameObject);
    }
}
