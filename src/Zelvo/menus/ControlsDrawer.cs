using Zelvo.Core;

namespace Zelvo.Menus;

/// <summary>The turn style in words: the camera turning with the world, or staying upright.</summary>
public sealed class ControlsDrawer : OptionDrawer
{
    public LocText rotate = null!;
    public LocText noRotate = null!;

    protected override string Shown(InputManager inputs) => inputs.noRotation ? noRotate.texts[inputs.language] : rotate.texts[inputs.language];
}
