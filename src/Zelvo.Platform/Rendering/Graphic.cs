namespace Zelvo.Platform.Rendering;

/// <summary>A screen UI element that draws into the box of the <see cref="RectTransform"/> on its object.</summary>
public abstract class Graphic : Component, IHasColor
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Adds this element's item for its laid-out box; scale is pixels per canvas unit.</summary>
    internal abstract void Emit(DrawList list, RectTransform box, float scale);
}
