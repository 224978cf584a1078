using Zelvo.Core;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Animation;

namespace Zelvo.Records;

/// <summary>
/// The way from the menu into a pack: remembers the menu place and the chosen level, covers the
/// screen, and loads the pack scene when the covering animation says the screen is covered.
/// </summary>
#pragma warning disable CA2211, IDE1006 // the game's fields keep their own names and are set by the scene
public sealed class LevelTransitionManager : Component
{
    public static LevelTransitionManager? instance;

    private int heldPack;
    private int heldLevel;
    public Animator? transitionAnimator;
#pragma warning restore CA2211, IDE1006

    protected override void Start() => MakeSingleton();

    public void MakeSingleton() => Singleton.Claim(ref instance, this, keepOnLoad: false);

    /// <summary>A level button's choice: pack 1 to 8 and the level in it.</summary>
    public void StartTransition(int pack, int level)
    {
        LevelInfoManager? store = LevelInfoManager.instance;
        if (store.IsAlive() && MenuCameraManager.instance.IsAlive())
        {
            store.currentMenuVcam = MenuCameraManager.instance.currentCam;
        }
        heldPack = pack;
        heldLevel = level;
        transitionAnimator?.SetTrigger("Grow");
        if (store.IsAlive())
        {
            store.currentLevelEnter = level;
        }
    }

    /// <summary>Loads the pending pack scene; only the covering animation's event calls it.</summary>
    public void GoToLevel()
    {
        if (LevelInfoManager.instance.IsAlive())
        {
            LevelInfoManager.instance.currentLevelEnter = heldLevel;
        }
        if (heldPack is >= 1 and <= 8)
        {
            SceneLoader.LoadScene(GameNames.PackNames[heldPack - 1]);
        }
    }
}
