using System.Numerics;

namespace Zelvo.Platform.Physics;

/// <summary>The running engine's physics settings and queries.</summary>
public static class Physics2D
{
    /// <summary>Stops (or restores) collisions between colliders on layers a and b; triggers obey it too.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) =>
        Engine.Require().PhysicsWorld.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => Engine.Require().PhysicsWorld.GetIgnoreLayerCollision(a, b);

    /// <summary>The earliest created collider under a world point on a layer in the mask, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = ~0) => Engine.Require().PhysicsWorld.OverlapPoint(point, layerMask);
}
