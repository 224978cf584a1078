using System;
using Zelvo.Core;
using Zelvo.Platform.Audio;

namespace Zelvo.Menus;

/// <summary>The volume as a bar of "I", one per tenth.</summary>
public sealed class AudioDrawerController : OptionDrawer
{
    // Rounding to the nearest tenth, ties to even, hides what repeated additions of 0.1 leave behind.
    protected override string Shown(InputManager inputs) => MultipleString((int)MathF.Round(AudioListener.Volume * 10f, MidpointRounding.ToEven));
}
