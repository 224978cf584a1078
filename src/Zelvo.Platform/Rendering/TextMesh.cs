using System;

namespace Zelvo.Platform.Rendering;

/// <summary>A line of text in the world, anchored at its object's position and turned with it.</summary>
public sealed class TextMesh : Renderer, IText
{
    private string text = "";

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>The height of a line in world units, before the transform's scale.</summary>
    public float CharacterSize { get; set; } = 1f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>
    /// The widest the text may be drawn, in world units before the transform's scale; a longer text
    /// (a translation, say) is drawn smaller to fit. With a width the position is the middle of that
    /// box, as for a screen text. 0: no limit.
    /// </summary>
    public float MaxWidth { get; set; }

    internal override void Emit(DrawList list)
    {
        if (text.Length == 0)
        {
            return;
        }
        Transform t = Transform;
        (System.Numerics.Vector2 position, float degrees) = DrawPose();
        list.AddWorldText(this, text, position, CharacterSize * MathF.Abs(t.LossyScale.Y), degrees, Color, Alignment, MaxWidth * MathF.Abs(t.LossyScale.X));
    }
}
