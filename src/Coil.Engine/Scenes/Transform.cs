using System.Numerics;
using Coil.Engine.Physics;

namespace Coil.Engine.Scenes;

/// <summary>
/// The node of a scene object: its place in the hierarchy and its position, rotation and scale.
/// World values are derived from the parent chain and cached until something above changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    // The registered colliders on this node, told whenever its world pose may change.
    private List<Collider>? _poseWatchers;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public string Name => SceneObject.Name;

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>The children in order. Loops in the frame should index with <see cref="GetChild"/>: enumerating this view boxes its enumerator.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Bumped whenever this node's world pose may have changed; lets physics skip unmoved colliders.</summary>
    public int PoseVersion { get; private set; }

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.LocalToWorld, out var toParent);
            LocalPosition = Vector3.Transform(value, toParent);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>World scale, ignoring any skew a rotated, non-uniformly scaled parent would add.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>Turns the node so its forward axis points at <paramref name="target"/>, up leaning towards <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
            return;
        Rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>Rotates by <paramref name="degrees"/> about <paramref name="axis"/>, in this node's own axes or the world's.</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        if (relativeTo == Space.Self)
            LocalRotation = Quaternion.Normalize(_localRotation * turn);
        else
            Rotation = Quaternion.Normalize(turn * Rotation);
    }

    public void Translate(Vector3 offset, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(offset) : offset;

    /// <summary>Moves this node under <paramref name="parent"/> (none: to the scene's roots).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'.");
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Detach();
        Parent = parent;
        if (parent != null)
            parent._children.Add(this);
        else
            SceneObject.World?.Scene.AddRoot(this);
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }

        MarkDirty();
        SceneObject.OnParentChanged();
    }

    public void SetSiblingIndex(int index)
    {
        var siblings = Parent?._children;
        if (siblings == null)
            return;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>The first direct child with the given name, if any.</summary>
    public Transform? Find(string childName)
    {
        foreach (var child in _children)
        {
            if (child.Name == childName)
                return child;
        }

        return null;
    }

    /// <summary>The first node below this one with the given name, depth first, inactive ones included.</summary>
    public Transform? FindInSubtree(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
                return child;
            if (child.FindInSubtree(name) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>The node reached by following child indices, e.g. (4, 5, 0, 0).</summary>
    public Transform ChildAt(params ReadOnlySpan<int> path)
    {
        var node = this;
        foreach (var index in path)
            node = node.GetChild(index);
        return node;
    }

    /// <summary>Number of nodes in this subtree, this one included, inactive ones included.</summary>
    public int CountSubtree()
    {
        var count = 1;
        foreach (var child in _children)
            count += child.CountSubtree();
        return count;
    }

    internal void Detach()
    {
        if (Parent != null)
            Parent._children.Remove(this);
        else
            SceneObject.World?.Scene.RemoveRoot(this);
        Parent = null;
    }

    /// <summary>Sets local values without recomputing anything; used while copying templates.</summary>
    internal void CopyLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        _dirty = true;
    }

    /// <summary>Takes the local values of <paramref name="source"/> again on a live node, which then counts as moved.</summary>
    internal void ResetLocalFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        _dirty = false;
        MarkDirty();
    }

    /// <summary>Makes room for exactly <paramref name="count"/> children on a fresh copy, which gets just that many.</summary>
    internal void ReserveChildren(int count) => _children.Capacity = Math.Max(_children.Capacity, count);

    /// <summary>Attaches a freshly copied node under <paramref name="parent"/> keeping its local values.</summary>
    internal void AttachCopy(Transform? parent)
    {
        Parent = parent;
        if (parent != null)
            parent._children.Add(this);
        else
            SceneObject.World?.Scene.AddRoot(this);
        MarkDirty();
    }

    internal void WatchPose(Collider collider) => (_poseWatchers ??= []).Add(collider);

    internal void UnwatchPose(Collider collider) => _poseWatchers?.Remove(collider);

    // A node that is already dirty has only dirty nodes below it, and each of those told its colliders when it
    // became dirty (a collider refreshes its node as it registers), so the walk can stop there.
    private void MarkDirty()
    {
        PoseVersion++;
        if (_poseWatchers != null)
        {
            for (var i = 0; i < _poseWatchers.Count; i++)
                _poseWatchers[i].QueueRefit();
        }

        if (_dirty)
            return;
        _dirty = true;
        foreach (var child in _children)
            child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty)
            return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _dirty = false;
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
