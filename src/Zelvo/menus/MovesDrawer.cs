/*
 * Picks the word by modeMove, then language, each time OptionDrawer writes its text.
 */
using Zelvo.Core;

namespace Zelvo.Menus;

/// <summary>The play mode in words.</summary>
public sealed class MovesDrawer : OptionDrawer
{
    /// <summary>
    /// Set both before Start, whose first write may read either.
    /// </summary>
    public LocText moves = null!;
    public LocText times = null!;

    protected override string Shown(InputManager inputs) => inputs.modeMove ? moves.texts[inputs.language] : times.texts[inputs.language];
}
