using Zelvo.Core;

namespace Zelvo.Menus;

/// <summary>The input type in words: tap zones or swipes.</summary>
public sealed class InputTypeDrawer : OptionDrawer
{
    public LocText touch = null!;
    public LocText swipe = null!;

    protected override string Shown(InputManager inputs) => inputs.inputType == ZelvoInputType.Touch ? touch.texts[inputs.language] : swipe.texts[inputs.language];
}
