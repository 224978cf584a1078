using Quillon;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>Lights the leaderboard screen's filter button whose filter is in force, so the player sees which list they read.</summary>
public sealed class FilterButtonLook : Component
{
    public QLN_LeaderboardUI? screen;
    public Image? face;
    public UIText? label;

    protected override void LateUpdate()
    {
        if (screen is null || face is null || GetComponent<QLN_LeaderboardFilterSelector>() is not { } selector)
        {
            return;
        }
        bool chosen = screen.CurrentFilter == selector.filterType;
        face.Color = chosen ? Palette.Gold : Palette.WallEdge;
        if (label is not null)
        {
            label.Color = chosen ? Palette.Background : Palette.Text;
        }
    }
}
