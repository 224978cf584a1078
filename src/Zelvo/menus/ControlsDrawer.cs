using Zelvo.Core;

namespace Zelvo.Menus;

/// <summary>The turn style in words: the camera turning with the world, or staying upright.</summary>
public sealed class ControlsDrawer : OptionDrawer
{
#pragma warning disable CA1051, IDE1006 // set by the scene, under the game's own names
    public LocText rotate = null!;
    public LocText noRotate = null!;
#pragma warning restore CA1051, IDE1006

    protected override string Shown(InputManager inputs) => inputs.noRotation ? noRotate.texts[inputs.language] : rotate.texts[inputs.language];
}
