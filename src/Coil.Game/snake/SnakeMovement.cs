using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>A sway: the object turns from side to side and slides back and forth along its forward axis in step.</summary>
public sealed class SnakeMovement : Component
{
    public float rotationSpeed = 1;
    public float movementSpeed = 1;
    public float amplitude = 1;
    public float frequency = 1;
    public float time;
    public Vector3 initialPosition;

    protected override void OnStart() => initialPosition = Transform.Position;

    protected override void OnFrame()
    {
        var delta = World.Time.DeltaTime;
        time += delta;
        var sway = MathF.Sin(time * frequency);
        var target = Rotations.FromEuler(new Vector3(0, sway * amplitude, 0));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, Math.Clamp(rotationSpeed * delta, 0, 1));
        Transform.Position = initialPosition + (Transform.Forward * (sway * amplitude * movementSpeed));
    }
}
