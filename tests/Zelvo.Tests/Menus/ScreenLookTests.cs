using System.Collections.Generic;
using Xunit;
using Zelvo.Menus;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Rendering;
using Zelvo.Scenes;

namespace Zelvo.Tests.Menus;

/// <summary>Filters and colour profiles: the menu's own colour, the pack's by the place it was chosen from, the chosen filter everywhere.</summary>
[Trait("Category", "NonVisual")]
public class ScreenLookTests
{
    [Theory]
    [InlineData("5:Right", 4, 0, "Pack A")]
    [InlineData("5:Right 40:Right 80:Right", 6, 2, "Pack C")]
    [InlineData("5:Right 40:Right 80:Escape", 3, 1, null)] // back on the title, the last pack place's colour stays
    public void A_pack_scene_is_coloured_by_the_last_pack_place_moved_to_and_the_menu_by_its_own(string moves, int place, int color, string? pack)
    {
        Zelvo.Levels.LevelPackDefinition levels = Zelvo.Levels.LevelFileReader.Read(ZelvoGame.PackFile("Pack A"));
        using var run = new MenuRun($"{moves} 160:Return", scenes: s => s.Register("Pack C", () => PackScene.Build(levels)));
        run.Host.Run(2);
        Assert.Same(ScreenLooks.Colors[CameraPostProcessingLoader.MenuColor], Volumes()[0].Profile);
        run.Host.Run(150);
        Assert.Equal(place, run.Cameras.currentCam);
        Assert.Equal(color, CameraShaderManager.instance!.currentColor);
        run.Host.Run(45);
        // Enter plays the ringed level of a pack place; on the title it plays nothing.
        Assert.Equal(pack ?? "Menus", run.Scene);
        List<PostProcessVolume> volumes = Volumes();
        Assert.Same(ScreenLooks.Colors[pack is null ? CameraPostProcessingLoader.MenuColor : color], volumes[0].Profile);
        Assert.Same(ScreenLooks.Filters[0], volumes[1].Profile);
    }

    [Fact]
    public void A_filter_chosen_in_the_menu_is_on_the_camera_at_once_and_on_every_scene_after()
    {
        using var run = new MenuRun("5:Right 20:Click=Level A-1 120:E");
        run.Host.Run(3);
        CameraShaderManager.instance!.ChangeShader(2);
        Assert.Same(ScreenLooks.Filters[2], Volumes()[0].Profile);
        run.Host.Run(60);
        Assert.Equal("Pack A", run.Scene);
        Assert.Same(ScreenLooks.Filters[2], Volumes()[1].Profile);
        run.Host.Run(110);
        Assert.Equal("Menus", run.Scene);
        Assert.Equal((ScreenLooks.Colors[2], ScreenLooks.Filters[2]), (Volumes()[0].Profile, Volumes()[1].Profile));
    }

    [Fact]
    public void There_is_a_profile_for_every_filter_kind_and_a_colour_for_every_pack_place()
    {
        Assert.Equal(System.Enum.GetValues<PostProcessFilter>().Length, ScreenLooks.Filters.Length);
        Assert.All(System.Enum.GetValues<PostProcessFilter>(), f => Assert.Equal(f, ScreenLooks.Filters[ScreenLooks.FilterIndex(f)].Filter));
        Assert.True(ScreenLooks.Colors.Length >= MenuScene.PlaceCount - MenuCameraManager.FirstPackPlace);
        // The menu's colour leaves the picture as it is, so a filter chosen there replaces nothing the player would miss.
        Assert.True(ScreenLooks.Colors[CameraPostProcessingLoader.MenuColor].IsIdentity);
    }

    private static List<PostProcessVolume> Volumes()
    {
        var volumes = new List<PostProcessVolume>();
        Camera.Main!.GameObject.GetComponentsInChildren(volumes);
        return volumes;
    }
}
