using Zelvo.Platform.Rendering;

namespace Zelvo.Platform;

/// <summary>The drawing model: what is on screen, and the screen UI that takes the pointer first.</summary>
public sealed partial class Engine
{
    internal RenderingSystem RenderingSystem { get; private set; } = null!;

    partial void CreateRendering()
    {
        RenderingSystem = new RenderingSystem(this);
        AddPointerRouter(new UIPointerRouter(RenderingSystem), UIPointerRouter.RouterOrder);
    }
}
