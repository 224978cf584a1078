using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Input;
using Zelvo.Platform.Rendering;

namespace Zelvo.Menus;

/// <summary>
/// Keeps the in-level bar in the top strip of the screen, where a tap never turns the world: in the
/// top right corner of a wide window, centred under the level clock in a tall one.
/// </summary>
public sealed class LevelBarLayout : Component
{
    private RectTransform? rect;

    /// <summary>How far below the top edge the bar sits in a tall window, clear of the clock.</summary>
    public float TallTop { get; set; } = DefaultTallTop;

    public float Margin { get; set; } = DefaultMargin;

    public const float DefaultTallTop = 84f;

    public const float DefaultMargin = 16f;

    protected override void Start()
    {
        rect = GetComponent<RectTransform>();
        Place();
    }

    protected override void Update() => Place();

    private void Place()
    {
        if (rect is null)
        {
            return;
        }
        bool tall = Screen.Width < Screen.Height;
        Vector2 anchor = tall ? new Vector2(0.5f, 1f) : Vector2.One;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = tall ? new Vector2(0f, -TallTop) : new Vector2(-Margin, -Margin);
    }
}
