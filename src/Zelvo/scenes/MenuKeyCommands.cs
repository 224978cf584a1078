using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Input;
using Zelvo.Records;

namespace Zelvo.Scenes;

/// <summary>The menu by key while it has no level buttons: Enter plays the first pack, Escape quits.</summary>
public sealed class MenuKeyCommands : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Return) && LevelInfoManager.instance.IsAlive())
        {
            LevelInfoManager.instance.currentLevelEnter = 1;
            SceneLoader.LoadScene(GameNames.PackNames[0]);
        }
        else if (Input.GetKeyDown(Key.Escape))
        {
            Application.Quit();
        }
    }
}
