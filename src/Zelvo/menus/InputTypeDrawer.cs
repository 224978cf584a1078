using Zelvo.Core;

namespace Zelvo.Menus;

/// <summary>The input type in words: tap zones or swipes.</summary>
public sealed class InputTypeDrawer : OptionDrawer
{
#pragma warning disable CA1051, IDE1006 // set by the scene, under the game's own names
    public LocText touch = null!;
    public LocText swipe = null!;
#pragma warning restore CA1051, IDE1006

    protected override string Shown(InputManager inputs) => inputs.inputType == ZelvoInputType.Touch ? touch.texts[inputs.language] : swipe.texts[inputs.language];
}
