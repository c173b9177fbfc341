using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>The fields of a head mover for the content to fill; it only notes where the head starts.</summary>
public sealed class SnakeHeadMove : Component
{
    public SceneObject? snakehead;
    public SceneObject[] Trails = [];
    public Vector3 LastPos;
    public Vector3 playerPos;
    public float Distance;
    public readonly List<Vector3> Positions = [];
    public Vector3 lastPosition;
    public float dis;

    protected override void OnStart()
    {
        if (snakehead != null)
            LastPos = snakehead.Transform.Position;
    }
}
