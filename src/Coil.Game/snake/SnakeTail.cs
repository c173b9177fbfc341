using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>One piece of a free snake's body: it takes the place its leader left and hands its own on to the next piece.</summary>
public sealed class SnakeTail : Component
{
    public Transform? partent;
    public Transform? tail;
    public SnakeTail? snakeTail;
    public Vector3 lastPosition;
    public float lastDisz;
    public Quaternion quaternion = Quaternion.Identity;

    /// <summary>The piece lives at the scene's top level, so the chain moves it and nothing else does.</summary>
    public void Init()
    {
        Transform.SetParent(null);
        lastPosition = Transform.Position;
        lastDisz = Transform.EulerAngles.Z;
        snakeTail = tail?.SceneObject.GetComponent<SnakeTail>();
    }

    public void UpdatePostion(Vector3 dir, float dis, Vector3 parentPostion, float curDisz)
    {
        if (partent != null)
        {
            lastPosition = Transform.Position;
            lastDisz = Transform.EulerAngles.Z;
            Transform.Position = parentPostion + (dir * dis);
            quaternion = Rotations.LookRotation(dir, Vector3.UnitY);
            var look = Rotations.ToEuler(quaternion);
            Transform.Rotation = Rotations.FromEuler(new Vector3(look.X, look.Y, curDisz));
        }

        if (tail != null && snakeTail != null)
        {
            var towardsNext = tail.Position - Transform.Position;
            var direction = towardsNext == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(towardsNext);
            snakeTail.UpdatePostion(direction, dis, lastPosition, lastDisz);
        }
    }
}
