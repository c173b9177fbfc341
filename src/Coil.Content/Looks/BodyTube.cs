using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Rendering;

namespace Coil.Content.Looks;

/// <summary>
/// A snake's drawn body: one tube swept from the head through every segment to a short round tail, so the body
/// reads as one smooth piece instead of beads and joints. It lies on the snake's root, whose child 0 is the head
/// and whose later children are the segments; the segments' own meshes stay hidden and only carry the skin.
/// </summary>
public sealed class BodyTube : Component
{
    /// <summary>Half the body's width across the board; the rest of a cell stays open, a gap to the next body.</summary>
    public const float HalfWidth = 0.29f;

    /// <summary>Half the body's depth: a little flatter than wide, so it lies on the floor.</summary>
    public const float HalfHeight = 0.25f;

    /// <summary>
    /// How much higher than the segments an arch is drawn: at the true arch height the upper body would almost graze
    /// the lower one, drawn higher it clears it plainly. Only the picture changes, never where the body is.
    /// </summary>
    public const float ArchBoost = 1.35f;

    /// <summary>How far from its end the tail starts to narrow, and to what share of the body's width.</summary>
    public const float TailLength = 0.6f;

    public const float TailTip = 0.72f;

    /// <summary>Points of the centre line: the head, then every segment.</summary>
    public int PointCount => Transform.ChildCount;

    /// <summary>Where point <paramref name="index"/> of the centre line is drawn, arches raised by <see cref="ArchBoost"/>.</summary>
    public Vector3 PointAt(int index)
    {
        var point = Transform.GetChild(index).Position;
        var lift = point.Y - Maps.BoardSpace.BodyHeight;
        return lift > 0f ? point with { Y = Maps.BoardSpace.BodyHeight + (lift * ArchBoost) } : point;
    }

    /// <summary>The skin the body wears: the material the game keeps on the first segment, tint included.</summary>
    public Material? Skin =>
        Transform.ChildCount > 1 && Transform.GetChild(1) is { ChildCount: > 0 } segment
            ? segment.GetChild(0).SceneObject.GetComponent<MeshRenderer>()?.SharedMaterial
            : null;

    protected override void OnEnable() => BodyTubes.Of(World).Add(this);

    protected override void OnDisable() => BodyTubes.Of(World).Remove(this);
}
