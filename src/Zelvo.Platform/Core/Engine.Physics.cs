/*
 * Builds the physics world and joins it to the engine's systems and pointer routing; PhysicsWorld
 * is null until CreatePhysics runs.
 */
using Zelvo.Platform.Physics;

namespace Zelvo.Platform;

/// <summary>The physics world of this engine.</summary>
public sealed partial class Engine
{
    internal Physics2DWorld PhysicsWorld { get; private set; } = null!;

    partial void CreatePhysics()
    {
        PhysicsWorld = new Physics2DWorld(this);
        AddSystem(PhysicsWorld);
        AddPointerRouter(new WorldPointerRouter(this));
    }
}
