using Zelvo.Platform.Input;

namespace Zelvo.Menus;

/// <summary>Switches borderless full screen; the window's state is not an option of the file.</summary>
public sealed class FullscreenButtonController : MenuButton
{
    protected override bool Saves => false;

    protected override void Act() => Screen.FullScreen = !Screen.FullScreen;
}
