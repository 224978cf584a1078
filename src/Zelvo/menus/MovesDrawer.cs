using Zelvo.Core;

namespace Zelvo.Menus;

/// <summary>The play mode in words.</summary>
public sealed class MovesDrawer : OptionDrawer
{
#pragma warning disable CA1051, IDE1006 // set by the scene, under the game's own names
    public LocText moves = null!;
    public LocText times = null!;
#pragma warning restore CA1051, IDE1006

    protected override string Shown(InputManager inputs) => inputs.modeMove ? moves.texts[inputs.language] : times.texts[inputs.language];
}
