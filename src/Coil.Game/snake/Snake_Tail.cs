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

    private Vector3 _restPosition;
    private Vector3 _leaderRest;
    private float _spacing;

    // The pose lists came from the shared records and go back there with this segment.
    private bool _ownsRecords;

    // Where the node ahead stood and this segment's pose version when it last turned to face it; none yet.
    private Vector3 _facedLeader;
    private int _facedPose = -1;

    public void Init()
    {
        if (partent != null)
        {
            _leaderRest = partent.Position;
            _spacing = FloorDistance(_leaderRest, Transform.Position);
        }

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

    /// <summary>
    /// Moves to the point of the way the node ahead has come (its recorded <paramref name="parentPoses"/>, then
    /// this segment's rest pose) that lies as far behind <paramref name="parentPostion"/>, measured over the floor,
    /// as this segment stood behind it when the snake was made; then the next segment follows this one the same
    /// way. The body thus slides through exactly the places its head has passed: it never cuts a corner out of
    /// its cells, an arch stays where it is while the segments flow through it, and a snake moved by whole cells
    /// stands where its own segments stood.
    /// </summary>
    public void UpdatePostion(IReadOnlyList<Vector3> parentPoses, Vector3 parentPostion)
    {
        if (partent != null)
        {
            positions.Add(Transform.Position);
            rotations.Add(Transform.Rotation);
            lastPosition = Transform.Position;
            lastDisz = Transform.EulerAngles.Z;
            Transform.Position = PointBehind(parentPoses, parentPostion, _spacing);
        }

        snakeTail?.UpdatePostion(positions, Transform.Position);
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
        var records = World.Slots.Get<PoseRecords>();
        positions = records.RentPositions(capacity, Transform.Position);
        rotations = records.RentRotations(capacity, Transform.Rotation);
        _ownsRecords = true;
        _restPosition = Transform.Position;
    }

    /// <summary>A copy records into lists of its own, taken when it starts, and has not turned yet.</summary>
    protected override void OnCloned(Component source, CloneContext context)
    {
        _ownsRecords = false;
        _facedPose = -1;
    }

    protected override void OnDestroyed()
    {
        if (!_ownsRecords)
            return;
        _ownsRecords = false;
        World.Slots.Get<PoseRecords>().Return(positions, rotations);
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
            FaceLeader(partent.Position);
    }

    /// <summary>
    /// Turns to face the node ahead. From the same place towards the same point the turn comes out the same, so a
    /// segment that has not moved since it last turned is left alone: turned again it would only mark the body as
    /// moved, and its colliders and skirt would be refitted for nothing.
    /// </summary>
    private void FaceLeader(Vector3 leader)
    {
        if (_facedPose == Transform.PoseVersion && leader == _facedLeader)
            return;
        Transform.LookAt(leader, Vector3.UnitY);
        _facedLeader = leader;
        _facedPose = Transform.PoseVersion;
    }

    /// <summary>The point <paramref name="distance"/> back over the floor from <paramref name="from"/> along the leader's trail, newest pose first.</summary>
    private Vector3 PointBehind(IReadOnlyList<Vector3> trail, Vector3 from, float distance)
    {
        var remaining = distance;
        var current = from;
        for (var i = trail.Count + 1; i >= 0; i--)
        {
            // The trail ends where the snake was made, the link from the leader's rest pose to this one's: a crawl
            // back empties the recorded poses, rest poses included.
            var next = i > 1 ? trail[i - 2] : i == 1 ? _leaderRest : _restPosition;
            var gap = FloorDistance(current, next);
            if (gap >= remaining && gap > 0f)
                return Vector3.Lerp(current, next, remaining / gap);
            remaining -= gap;
            current = next;
        }

        return _restPosition;
    }

    private static float FloorDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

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
