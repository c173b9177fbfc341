using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// One body segment. It follows the node ahead of it, drags the next one, answers whether another snake lies on
/// top of it, replays its recorded poses during a crawl back and carries the skin material.
/// </summary>
public sealed class Snake_Tail : Component
{
    private const float UpRayLength = 0.9f;

    public bool Rewindback;
    public Transform? partent;
    public Transform? tail;
    public Snake_Tail? snakeTail;
    public Vector3 lastPosition;
    public float lastDisz;
    public List<Vector3> positions = [];
    public List<Quaternion> rotations = [];
    public MoveMgr? MoveMgrParent;

    public void Init()
    {
        lastPosition = Transform.Position;
        lastDisz = Transform.EulerAngles.Z;
        if (tail != null)
            snakeTail = tail.SceneObject.GetComponent<Snake_Tail>();
    }

    /// <summary>True when no other snake lies above this segment.</summary>
    public bool Rayforward()
    {
        if (!World.Physics.Raycast(Transform.Position, Transform.Up, UpRayLength, out var hit))
            return true;
        if (hit.Collider.SceneObject.Tag != MoveMgr.SnakeTag)
            return true;
        // Parts of the same snake are matched by the name of their parent node.
        return hit.Collider.Transform.Parent?.Name == Transform.Parent?.Name;
    }

    /// <summary>Moves to <paramref name="parentPostion"/> + <paramref name="dir"/> × <paramref name="dis"/> and drags the rest of the chain.</summary>
    public void UpdatePostion(Vector3 dir, float dis, Vector3 parentPostion)
    {
        if (partent != null)
        {
            positions.Add(Transform.Position);
            rotations.Add(Transform.Rotation);
            lastPosition = Transform.Position;
            lastDisz = Transform.EulerAngles.Z;
            Transform.Position = parentPostion + (dir * dis);
        }

        if (tail != null && snakeTail != null)
        {
            var towardsNext = tail.Position - Transform.Position;
            var direction = towardsNext.LengthSquared() > 1e-12f ? Vector3.Normalize(towardsNext) : Vector3.Zero;
            snakeTail.UpdatePostion(direction, dis, lastPosition);
        }
    }

    /// <summary>Dresses this segment and every one after it in <paramref name="Mat"/>.</summary>
    public void UpdateSnake(Material Mat)
    {
        SetMaterial(0, Mat);
        if (tail == null)
            return;
        SetMaterial(1, Mat);
        snakeTail?.UpdateSnake(Mat);
    }

    /// <summary>Tints this segment and every one after it, on their own materials.</summary>
    public void UpdateColor(Color color)
    {
        SetColor(0, color);
        if (tail == null)
            return;
        SetColor(1, color);
        snakeTail?.UpdateColor(color);
    }

    /// <summary>Shakes the chain from this segment on.</summary>
    public void UpdateTailRayforward()
    {
        World.Tweens.ShakePosition(Transform, 0.5f, new Vector3(0.5f, 0, 0), 1, 1, false, true);
        if (partent != null)
            Transform.LookAt(partent.Position, Vector3.UnitY);
        snakeTail?.UpdateTailRayforward();
    }

    protected override void OnStart()
    {
        MoveMgrParent = SceneObject.GetComponentInParent<MoveMgr>();
        var capacity = MoveMgrParent?.RecordCapacity ?? 1;
        positions = new List<Vector3>(capacity) { Transform.Position };
        rotations = new List<Quaternion>(capacity) { Transform.Rotation };
    }

    protected override void OnPhysicsStep()
    {
        if (MoveMgrParent is { rollback01: true } && positions.Count > 0 && rotations.Count > 0)
        {
            Transform.Position = positions[^1];
            Transform.Rotation = rotations[^1];
            positions.RemoveAt(positions.Count - 1);
            rotations.RemoveAt(rotations.Count - 1);
        }

        if (partent != null)
            Transform.LookAt(partent.Position, Vector3.UnitY);
    }

    private void SetMaterial(int child, Material material)
    {
        if (child < Transform.ChildCount && Transform.GetChild(child).SceneObject.GetComponent<MeshRenderer>() is { } renderer)
            renderer.SharedMaterial = material;
    }

    private void SetColor(int child, Color color)
    {
        if (child < Transform.ChildCount && Transform.GetChild(child).SceneObject.GetComponent<MeshRenderer>() is { } renderer)
            renderer.Material.Color = color;
    }
}
