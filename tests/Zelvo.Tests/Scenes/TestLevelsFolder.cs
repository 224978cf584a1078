using System;
using Zelvo.TestSupport;

namespace Zelvo.Tests.Scenes;

/// <summary>
/// The game reads its pack files from a fresh folder for one test, and from its own again afterwards.
/// The folder is the game's static, so the tests that use it run in the "Game statics" collection.
/// </summary>
internal sealed class TestLevelsFolder : IDisposable
{
    private readonly TempFolder folder = new();

    public TestLevelsFolder(bool readAgainOnRestart = false)
    {
        ZelvoGame.LevelsFolder = folder.Path;
        ZelvoGame.ReadAgainOnRestart = readAgainOnRestart;
    }

    public string File(string name) => folder.File(name);

    public void Dispose()
    {
        ZelvoGame.LevelsFolder = ZelvoGame.OwnLevelsFolder;
        ZelvoGame.ReadAgainOnRestart = false;
        folder.Dispose();
    }
}
