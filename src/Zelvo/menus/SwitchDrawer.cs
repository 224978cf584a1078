using System;
using Zelvo.Core;

namespace Zelvo.Menus;

/// <summary>An on or off option in words: inverted turns, or the window's full screen.</summary>
public sealed class SwitchDrawer : OptionDrawer
{
    public LocText on = null!;
    public LocText off = null!;
    public Func<InputManager, bool> isOn = static _ => false;

    protected override string Shown(InputManager inputs) => isOn(inputs) ? on.texts[inputs.language] : off.texts[inputs.language];
}
