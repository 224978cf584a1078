using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Input;
using Zelvo.Platform.Rendering;

namespace Zelvo.Scenes;

/// <summary>
/// Stands the new player's two columns where <see cref="HintLayout"/> puts them for the window as it
/// is now, and draws them at its scale; in a window too small for them and the level both, they are
/// not drawn. Either way the left turn stays on the left and the right turn on the right, as the taps go.
/// </summary>
public sealed class HintColumns : Component
{
    public Canvas? canvas;

    public RectTransform? left;

    public RectTransform? right;

    protected override void Update()
    {
        if (canvas is null)
        {
            return;
        }
        HintLayout layout = HintLayout.ForScreen();
        bool shown = layout.Placement != HintPlacement.None;
        if (canvas.Enabled != shown)
        {
            canvas.Enabled = shown;
        }
        if (!shown)
        {
            return;
        }
        float window = Canvas.ScreenScale(canvas.ReferenceResolution, canvas.MatchWidthOrHeight, Screen.Width, Screen.Height);
        canvas.ScaleMultiplier = layout.Scale / window;
        Place(left, layout.Left, layout.Scale);
        Place(right, layout.Right, layout.Scale);
    }

    private static void Place(RectTransform? column, ScreenRect pixels, float scale)
    {
        if (column is null)
        {
            return;
        }
        column.AnchorMin = Vector2.Zero;
        column.AnchorMax = Vector2.Zero;
        column.Pivot = Vector2.Zero;
        column.AnchoredPosition = pixels.Position / scale;
        column.Size = pixels.Size / scale;
    }
}
