using Coil.Engine.Physics;
using Coil.Engine.Scenes;

namespace Coil.Gameplay.Tests.Play;

/// <summary>A trigger volume set down on a snake's tail, touching it the way a trap does.</summary>
internal static class Trap
{
    /// <summary>The trap sits in the snake's map, so it leaves the board with it.</summary>
    public static SceneObject Touch(PlayWorld play, SceneObject snake)
    {
        var map = snake.Transform.Parent!.Parent!;
        var trap = play.World.Scene.Create("Trap", map);
        trap.Transform.Position = snake.Transform.Children[^1].Position;
        var volume = trap.AddComponent<SphereCollider>();
        volume.Radius = 0.2f;
        volume.IsTrigger = true;
        return trap;
    }
}
