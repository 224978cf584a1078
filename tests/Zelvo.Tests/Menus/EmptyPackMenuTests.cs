using System;
using System.IO;
using Xunit;
using Zelvo.Platform;
using Zelvo.Tests.Scenes;

namespace Zelvo.Tests.Menus;

/// <summary>A pack whose file is not there yet: its place is in the row, but nothing in it can be played.</summary>
[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public sealed class EmptyPackMenuTests : IDisposable
{
    private readonly TestLevelsFolder levels = new();

    // Every pack the game ships may have its file by now, so the folder holds only the first.
    public EmptyPackMenuTests() => File.Copy(Path.Combine(ZelvoGame.OwnLevelsFolder, "pack-a.txt"), levels.File("pack-a.txt"));

    public void Dispose() => levels.Dispose();

    [Fact]
    public void A_pack_without_levels_shows_dimmed_buttons_that_take_no_click_and_no_ring()
    {
        using var run = new MenuRun("5:Click=Level H-1 6:Return", place: 11);
        run.Host.Run(40);
        Assert.Equal("Menus", run.Scene);
        Assert.Equal(0, run.Store.currentLevelEnter);
        Assert.NotNull(GameObject.Find("Pack H Coming Soon"));
        Assert.False(run.Find<Platform.Rendering.SpriteRenderer>("Level H-1 Focus").Enabled);
    }
}
