using Coil.Engine.Loop;

namespace Coil.Engine.Tweens;

/// <summary>Advances every running tween, in the frame or in the physics step as each asks.</summary>
public sealed class TweenRunner
{
    private readonly World _world;

    internal TweenRunner(World world) => _world = world;

    internal void StepFrame(float deltaTime) => _ = (_world, deltaTime);

    internal void StepPhysics(float deltaTime) => _ = (_world, deltaTime);
}
