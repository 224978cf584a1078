using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Input;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>
/// Where the new player's two columns stand: beside the level in a landscape window, and side by
/// side under it in a portrait one, where beside the level they would cover its sides. Either
/// way the left turn stays on the left and the right turn on the right, as the taps go.
/// </summary>
public sealed class HintColumns : Component
{
    public RectTransform? left;

    public RectTransform? right;

    protected override void Update()
    {
        bool below = FirstTimeHint.Below(Screen.Width, Screen.Height);
        Place(left, 0f, below);
        Place(right, 1f, below);
    }

    private static void Place(RectTransform? column, float side, bool below)
    {
        if (column is null)
        {
            return;
        }
        var corner = new Vector2(side, below ? 0f : 0.5f);
        column.AnchorMin = corner;
        column.AnchorMax = corner;
        column.Pivot = corner;
        float inward = side == 0f ? 1f : -1f;
        column.AnchoredPosition = below
            ? new Vector2(inward * FirstTimeHint.Margin, FirstTimeHint.BelowMargin)
            : new Vector2(inward * FirstTimeHint.Margin, 0f);
    }
}
