using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Scenes;

namespace Coil.Engine.Rendering;

/// <summary>
/// The pose an animator builds each frame: offsets from the rest pose of the nodes its clips drive. A node's
/// rest pose is its local pose when a clip first drives it; from then on the animator owns that local pose.
/// </summary>
public sealed class AnimationPose
{
    private readonly List<NodePose> _nodes = [];

    internal AnimationPose(Transform root) => Root = root;

    /// <summary>The animator's own node; clips address the nodes below it from here.</summary>
    public Transform Root { get; }

    /// <summary>The node reached from the root by child indices; the root itself for an empty path.</summary>
    public Transform Node(ReadOnlySpan<int> path) => Root.ChildAt(path);

    /// <summary>Moves the node by <paramref name="offset"/> in its parent's space.</summary>
    public void Translate(Transform node, Vector3 offset) => Find(node).Offset += offset;

    /// <summary>Turns the node by <paramref name="turn"/> about its own axes.</summary>
    public void Rotate(Transform node, Quaternion turn)
    {
        var entry = Find(node);
        entry.Turn = Quaternion.Normalize(entry.Turn * turn);
    }

    /// <summary>Multiplies the node's scale by <paramref name="factor"/>.</summary>
    public void Scale(Transform node, Vector3 factor) => Find(node).Factor *= factor;

    internal void Clear()
    {
        foreach (var node in _nodes)
        {
            node.Offset = Vector3.Zero;
            node.Turn = Quaternion.Identity;
            node.Factor = Vector3.One;
        }
    }

    internal void Apply()
    {
        foreach (var node in _nodes)
        {
            node.Transform.LocalPosition = node.RestPosition + node.Offset;
            node.Transform.LocalRotation = node.RestRotation * node.Turn;
            node.Transform.LocalScale = node.RestScale * node.Factor;
        }
    }

    /// <summary>The same rest poses on the copied tree's nodes.</summary>
    internal AnimationPose CopyFor(CloneContext context)
    {
        var copy = new AnimationPose(context.Remap(Root));
        foreach (var node in _nodes)
        {
            copy._nodes.Add(new NodePose(context.Remap(node.Transform))
            {
                RestPosition = node.RestPosition,
                RestRotation = node.RestRotation,
                RestScale = node.RestScale,
            });
        }

        return copy;
    }

    private NodePose Find(Transform node)
    {
        foreach (var entry in _nodes)
        {
            if (entry.Transform == node)
                return entry;
        }

        var added = new NodePose(node);
        _nodes.Add(added);
        return added;
    }

    private sealed class NodePose(Transform transform)
    {
        public Transform Transform { get; } = transform;

        public Vector3 RestPosition { get; init; } = transform.LocalPosition;

        public Quaternion RestRotation { get; init; } = transform.LocalRotation;

        public Vector3 RestScale { get; init; } = transform.LocalScale;

        public Vector3 Offset { get; set; }

        public Quaternion Turn { get; set; } = Quaternion.Identity;

        public Vector3 Factor { get; set; } = Vector3.One;
    }
}
