namespace Zelvo.Platform.Rendering;

/// <summary>
/// Something drawn in the world through the main camera. Lower sorting orders are drawn first;
/// among equals, the one created first is drawn first.
/// </summary>
public abstract class Renderer : Component, IHasColor
{
    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    protected sealed override void OnEnable() => GameObject.Engine.RenderingSystem.Add(this);

    protected sealed override void OnDisable() => GameObject.Engine.RenderingSystem.Remove(this);

    /// <summary>Adds this renderer's items to the frame being built.</summary>
    internal abstract void Emit(DrawList list);
}
