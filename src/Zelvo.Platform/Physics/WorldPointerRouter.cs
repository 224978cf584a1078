/*
 * Turns a screen press into click calls on the components of a single object. A camera maps the
 * press to a world point, the colliders there are gathered into a reused list, and one winner is
 * chosen. The result is false without a camera, a hit or an enabled click handler.
 */
using System.Collections.Generic;
using System.Numerics;
using Zelvo.Platform.Cameras;

namespace Zelvo.Platform.Physics;

/// <summary>
/// Clicks on world objects: the press goes through the camera shown to a world point, and the
/// topmost collider there (smallest world z, then the latest created) gets the click.
/// </summary>
internal sealed class WorldPointerRouter : IPointerRouter
{
    private readonly Engine engine;
    private readonly List<Collider2D> hits = new();

    public WorldPointerRouter(Engine engine)
    {
        this.engine = engine;
    }

    public bool TryPointerDown(Vector2 screenPosition)
    {
        // Camera.Main serves when there is no main brain or its object has no Camera.
        Camera? camera = CameraBrain.Main?.GetComponent<Camera>() ?? Camera.Main;
        if (camera is null)
        {
            return false;
        }
        Vector2 world = camera.ScreenToWorldPoint(screenPosition);
        Physics2DWorld physics = engine.PhysicsWorld;
        physics.Sync();
        hits.Clear();
        physics.CollidersAt(world, ~0, hits);
        Collider2D? top = null;
        float topZ = 0f;
        for (int i = 0; i < hits.Count; i++)
        {
            Collider2D c = hits[i];
            float z = c.Transform.Position.Z;
            // At z 0, 0 and -1 the last wins; at equal z, Sequence 9 beats 4.
            if (top is null || z < topZ || (z == topZ && c.Sequence > top.Sequence))
            {
                top = c;
                topZ = z;
            }
        }
        // Keeps the reused list from holding colliders between presses.
        hits.Clear();
        if (top is null)
        {
            return false;
        }
        // Stays false if the top object has no click handler; colliders beneath it are not tried.
        bool taken = false;
        List<Component> list = top.GameObject.components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.IsActiveAndEnabled && c.Info.HasClick)
            {
                taken = true;
                engine.Call(c, Engine.CallKind.OnClick);
            }
        }
        return taken;
    }
}
