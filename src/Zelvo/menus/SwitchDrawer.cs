using System;
using Zelvo.Core;

namespace Zelvo.Menus;

/// <summary>An on or off option in words: inverted turns, or the window's full screen.</summary>
public sealed class SwitchDrawer : OptionDrawer
{
#pragma warning disable CA1051, IDE1006 // set by the scene
    public LocText on = null!;
    public LocText off = null!;
    public Func<InputManager, bool> isOn = static _ => false;
#pragma warning restore CA1051, IDE1006

    protected override string Shown(InputManager inputs) => isOn(inputs) ? on.texts[inputs.language] : off.texts[inputs.language];
}
