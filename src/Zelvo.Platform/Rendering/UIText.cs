using System;
namespace Zelvo.Platform.Rendering;

/// <summary>Screen text inside its box, centred on the box's height; text wider than the box is drawn smaller to fit.</summary>
public sealed class UIText : Graphic, IText
{
    private string text = "";

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>The height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    internal override void Emit(DrawList list, RectTransform box, float scale)
    {
        // Text grows and shrinks with its box when an animation scales it.
        float size = FontSize * scale * MathF.Abs(Transform.LocalScale.Y);
        if (text.Length > 0 && size > 0f)
        {
            list.AddScreenText(this, text, box, size, Color, Alignment);
        }
    }
}
