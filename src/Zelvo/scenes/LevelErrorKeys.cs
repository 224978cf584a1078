using Zelvo.Platform;
using Zelvo.Platform.Input;

namespace Zelvo.Scenes;

/// <summary>Escape leaves the message of a broken level file for the menu.</summary>
public sealed class LevelErrorKeys : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            SceneLoader.LoadScene(MenuScene.Name);
        }
    }
}
