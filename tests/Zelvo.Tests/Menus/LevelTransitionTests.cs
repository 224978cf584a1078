/*
 * Follows the way from a menu level button into a pack scene and back again. The chosen level and
 * the menu place travel in run.Store, which outlives the scene change: the pack opens on the one
 * and the menu returns to the other. Tests drive this by scripted presses or by calling
 * LevelTransitionManager directly.
 */
using Xunit;
using Zelvo.Core;
using Zelvo.Levels;
using Zelvo.Records;
using Zelvo.Scenes;

namespace Zelvo.Tests.Menus;

/// <summary>Into a pack from a level button, behind the covering circle, and back to the same place.</summary>
[Trait("Category", "NonVisual")]
public class LevelTransitionTests
{
    [Fact]
    public void A_level_button_covers_the_screen_then_opens_its_level_and_leaving_returns_to_its_place()
    {
        using var run = new MenuRun("5:Right 40:Click=Level A-3 130:E");
        run.Host.Run(40);
        Assert.Equal(4, run.Cameras.currentCam);
        // The choice is in the store the moment the button is pressed, before anything is covered.
        Assert.Equal((3, 4), (run.Store.currentLevelEnter, run.Store.currentMenuVcam));
        Assert.Equal("Menus", run.Scene);
        run.Host.Run(40);
        Assert.Equal("Pack A", run.Scene);
        Assert.Equal(3, LevelOrderManager.instance!.currentLevel);
        run.Host.Run(100);
        Assert.Equal("Menus", run.Scene);
        // The menu has only just loaded, so it gets one more frame before its cameras are read.
        run.Host.Run(1);
        Assert.Equal((4, 4), (run.Cameras.currentCam, run.EnabledPlace()));
    }

    [Fact]
    public void Level_five_of_pack_three_loads_pack_c_on_level_five()
    {
        LevelPackDefinition levels = LevelFileReader.Read(ZelvoGame.PackFile("Pack A"));
        // Pack A's levels are registered under the name Pack C, so the scene name alone shows that
        // pack number 3 was turned into C.
        using var run = new MenuRun(place: 6, scenes: s => s.Register("Pack C", () => PackScene.Build(levels)));
        run.Host.Run(3);
        LevelTransitionManager.instance!.StartTransition(3, 5);
        run.Host.Run(40);
        Assert.Equal("Pack C", run.Scene);
        Assert.Equal(5, LevelOrderManager.instance!.currentLevel);
        Assert.Equal(6, run.Store.currentMenuVcam);
    }

    [Fact]
    public void Going_to_a_level_before_any_choice_loads_nothing()
    {
        using var run = new MenuRun();
        run.Host.Run(3);
        // The planted 7 must end as 0, so a stale level number does not outlive the call.
        run.Store.currentLevelEnter = 7;
        LevelTransitionManager.instance!.GoToLevel();
        run.Host.Run(2);
        Assert.Equal((0, "Menus"), (run.Store.currentLevelEnter, run.Scene));
    }
}
