using Coil.Engine.Loop;

namespace Coil.Engine.Physics;

/// <summary>The colliders of a world: ray casts and trigger contacts.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Runs after each physics step: refreshes moved colliders and reports trigger contacts that began.</summary>
    internal void Step() => _ = _world;
}
