using System.Numerics;
using Coil.Engine.Scenes;

namespace Coil.Engine.Rendering;

/// <summary>Eases one node from its rest pose to an offset pose and holds it there, as in a lid snapping shut.</summary>
public sealed class PoseClip : IAnimationClip
{
    /// <summary>Child indices from the animator's node to the node that moves; empty for the animator's own node.</summary>
    public int[] Node { get; init; } = [];

    /// <summary>Seconds to reach the offset pose.</summary>
    public float Duration { get; init; } = 0.25f;

    /// <summary>Move from rest, in the node's parent space.</summary>
    public Vector3 Move { get; init; }

    /// <summary>Turn from rest, as Euler angles in degrees.</summary>
    public Vector3 Turn { get; init; }

    /// <summary>Scale relative to rest.</summary>
    public Vector3 Scale { get; init; } = Vector3.One;

    public float Length => Duration;

    public bool Loop => false;

    public void Sample(AnimationPose pose, float time, float weight)
    {
        var linear = Duration <= 0f ? 1f : Math.Clamp(time / Duration, 0f, 1f);
        var amount = linear * linear * (3f - (2f * linear)) * weight;
        var node = pose.Node(Node);
        pose.Translate(node, Move * amount);
        pose.Rotate(node, Rotations.FromEuler(Turn * amount));
        pose.Scale(node, Vector3.Lerp(Vector3.One, Scale, amount));
    }
}
