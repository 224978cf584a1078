using System.Numerics;

namespace Zelvo.Platform.Rendering;

/// <summary>Screen UI takes the pointer before anything in the world.</summary>
internal sealed class UIPointerRouter : IPointerRouter
{
    /// <summary>Lower than any world router, which registers at 0 or above.</summary>
    public const int RouterOrder = -1000;

    private readonly RenderingSystem system;

    public UIPointerRouter(RenderingSystem system)
    {
        this.system = system;
    }

    public bool TryPointerDown(Vector2 screenPosition) => system.TryPress(screenPosition);
}
