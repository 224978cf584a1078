using System.Collections;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Records;

namespace Zelvo.Scenes;

/// <summary>
/// Enters a chosen level from the menu at start, as a level button would: the records store is
/// told the level, then the pack scene loads. Tools and tests start the game this way.
/// </summary>
public sealed class DirectLevelEntry : Component
{
    public string pack = GameNames.PackNames[0];
    public int level = 1;

    /// <summary>
    /// Runs after the records store's own start. The level is entered once the saved options are
    /// in force (they load a tenth of a second after start), as they are by the time a player can
    /// press a level button; the pack scene reads some of them when it starts.
    /// </summary>
    protected override void Start() => StartCoroutine(Enter());

    private IEnumerator Enter()
    {
        yield return Wait.Seconds(0.1f);
        yield return null;
        if (LevelInfoManager.instance.IsAlive())
        {
            LevelInfoManager.instance.currentLevelEnter = level;
            // Leaving the pack comes back to its place in the menu, as if its button had been pressed.
            if (MenuScene.PlaceOf(pack) is int place and >= 0)
            {
                LevelInfoManager.instance.currentMenuVcam = place;
            }
        }
        SceneLoader.LoadScene(pack);
        GameObject.Destroy(GameObject);
    }
}
