using Zelvo.Core;
using Zelvo.Menus;
using Zelvo.Platform;
using Zelvo.Platform.Input;

namespace Zelvo.Scenes;

/// <summary>
/// Escape in the menu: from any place back to the title, and on the title out of the game, the
/// options saved first, as the exit button does.
/// </summary>
public sealed class MenuKeyCommands : Component
{
    /// <summary>The place of the game's name, where a run starts.</summary>
    public const int TitlePlace = 3;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || !MenuCameraManager.instance.IsAlive() || !InputManager.inputs.IsAlive())
        {
            return;
        }
        int place = MenuCameraManager.instance.currentCam;
        if (place != TitlePlace)
        {
            // The camera manager takes the whole way as one step next frame, so the view pans straight home.
            InputManager.inputs.SetHorizontalInput(TitlePlace - place);
            return;
        }
        SaveOptions.SaveGame(InputManager.inputs);
        Application.Quit();
    }
}
