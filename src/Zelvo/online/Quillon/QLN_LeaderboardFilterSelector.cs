using System;
using Zelvo.Platform;
using Zelvo.Platform.Rendering;

namespace Quillon;

/// <summary>A filter button of the leaderboard screen: a press tells every listener which filter was chosen.</summary>
public sealed class QLN_LeaderboardFilterSelector : Component, IPointerDownHandler
{
    private static Action<QLN_LeaderboardUI.LeaderboardFilter>? filterSelected;

    public QLN_LeaderboardUI.LeaderboardFilter filterType;

    public static event Action<QLN_LeaderboardUI.LeaderboardFilter>? onFilterSelected
    {
        add => HandlerSet.Add(ref filterSelected, value);
        remove => HandlerSet.Remove(ref filterSelected, value);
    }

    public void OnFilterSelected() => filterSelected?.Invoke(filterType);

    /// <summary>Runs when the button under the pointer is pressed.</summary>
    public void OnPointerDown() => OnFilterSelected();
}
