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

    /// <summary>
    /// Where the object is drawn this frame: its transform, moved along the last physics step of the
    /// body it is on (or hangs under). A child keeps its place on the body but does not turn with it.
    /// </summary>
    protected (System.Numerics.Vector2 Position, float Degrees) DrawPose()
    {
        Transform t = Transform;
        System.Numerics.Vector2 position = t.Position.XY();
        float degrees = t.EulerAngles.Z;
        for (Transform? at = t; at is not null; at = at.Parent)
        {
            Physics.Rigidbody2D? body = at.GameObject.Body;
            if (body is not null)
            {
                (System.Numerics.Vector2 offset, float turn) = body.DrawOffset(GameObject.Engine.StepAlpha);
                return (position + offset, at == t ? degrees + turn : degrees);
            }
        }
        return (position, degrees);
    }

    /// <summary>Adds this renderer's items to the frame being built.</summary>
    internal abstract void Emit(DrawList list);
}
