using System;
using System.IO;
using Xunit;
using Zelvo.Elements;
using Zelvo.Platform;
using Zelvo.Platform.Logging;

namespace Zelvo.Tests.Scenes;

/// <summary>A designer's run on a folder of their own: an edited pack file is read again at the next restart.</summary>
[Trait("Category", "NonVisual")]
[Collection("Game statics")]
public sealed class LevelFileReloadTests : IDisposable
{
    private readonly TestLevelsFolder levels = new(readAgainOnRestart: true);

    public void Dispose() => levels.Dispose();

    private static string Pack(string secondCamera) =>
        $"level \"One\"\n#####\n#O.X#\n#####\n\nlevel \"Two\"\ncamera {secondCamera}\n######\n#O..X#\n######\n";

    private static float SecondCameraSize() =>
        GameObject.Find("Level Camera 2")!.GetComponent<VcamStartLevel>()!.actualSize;

    [Theory]
    [InlineData("R")]
    [InlineData("Click=Bar Reset")]
    public void A_saved_edit_shows_on_restart_on_the_same_level_and_a_broken_one_is_reported_while_play_goes_on(string restart)
    {
        string file = levels.File("pack-a.txt");
        File.WriteAllText(file, Pack("6"));
        // The level starts at frame 9; the key or the bar's button restarts it at frames 40, 60 and 80.
        using var run = new PackRun("Pack A", 2, $"40:{restart} 60:{restart} 80:{restart}");
        run.Host.Run(20);
        Assert.Equal(6f, SecondCameraSize());

        // Restarting an unchanged file keeps the scene as it is.
        GameObject before = GameObject.Find("Level Camera 2")!;
        run.Host.Run(15);
        File.WriteAllText(file, Pack("9.5"));
        Assert.Same(before, GameObject.Find("Level Camera 2"));
        run.Host.Run(25);
        Assert.Equal(9.5f, SecondCameraSize());
        Assert.Equal(2, run.Order.currentLevel);
        Assert.Contains("Read pack-a.txt again; level 2 starts afresh.", run.Host.Log.Texts(LogLevel.Info));

        File.WriteAllText(file, Pack("big"));
        run.Host.Run(30);
        Assert.Equal(9.5f, SecondCameraSize());
        Assert.Contains(run.Host.Log.Texts(LogLevel.Error), e => e.StartsWith("pack-a.txt:7:8: expected the camera size as a number", StringComparison.Ordinal));
    }
}
