using System;
namespace Zelvo.Platform.Rendering;

/// <summary>Screen text inside its box, centred on the box's height; text wider than the box is drawn smaller to fit.</summary>
public sealed class UIText : Graphic, IText
{
    private string text = "";
    private char[] written = Array.Empty<char>();
    private int writtenLength;
    private bool writtenShown;

    public string Text
    {
        get
        {
            if (writtenShown)
            {
                // Read rarely (the popup, a screen dump): the string is made then, not every frame.
                text = new string(written, 0, writtenLength);
                writtenShown = false;
            }
            return text;
        }
        set
        {
            text = value ?? "";
            writtenShown = false;
        }
    }

    /// <summary>
    /// Shows the characters given, copied into a buffer this text keeps: a display that changes
    /// every frame, such as a running clock, then costs no new string per frame.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (written.Length < value.Length)
        {
            written = new char[Math.Max(value.Length, Math.Max(16, 2 * written.Length))];
        }
        value.CopyTo(written);
        writtenLength = value.Length;
        writtenShown = true;
    }

    private ReadOnlyMemory<char> Shown => writtenShown ? written.AsMemory(0, writtenLength) : text.AsMemory();

    /// <summary>The height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    internal override void Emit(DrawList list, RectTransform box, float scale)
    {
        // Text grows and shrinks with its box when an animation scales it.
        float size = FontSize * scale * MathF.Abs(Transform.LocalScale.Y);
        ReadOnlyMemory<char> shown = Shown;
        if (shown.Length > 0 && size > 0f)
        {
            list.AddScreenText(this, shown, box, size, Color, Alignment);
        }
    }
}
