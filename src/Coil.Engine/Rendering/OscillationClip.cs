using System.Numerics;
using Coil.Engine.Scenes;

namespace Coil.Engine.Rendering;

/// <summary>A looping swing of one node to either side of its rest pose, as in an idle bob or sway.</summary>
public sealed class OscillationClip : IAnimationClip
{
    /// <summary>Child indices from the animator's node to the node that swings; empty for the animator's own node.</summary>
    public int[] Node { get; init; } = [];

    /// <summary>Seconds of one full swing, there and back.</summary>
    public float Period { get; init; } = 1f;

    /// <summary>Farthest move from rest, in the node's parent space.</summary>
    public Vector3 Move { get; init; }

    /// <summary>Farthest turn from rest, as Euler angles in degrees.</summary>
    public Vector3 Turn { get; init; }

    public float Length => Period;

    public bool Loop => true;

    public void Sample(AnimationPose pose, float time, float weight)
    {
        var swing = MathF.Sin(2f * MathF.PI * time / Period) * weight;
        var node = pose.Node(Node);
        pose.Translate(node, Move * swing);
        pose.Rotate(node, Rotations.FromEuler(Turn * swing));
    }
}
