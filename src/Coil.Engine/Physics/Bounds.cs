/*
 * Stores an axis-aligned box as two corners and derives centre and size from them on each read.
 * BoundsTree pads a collider's box with Expanded, joins child boxes with Union, weighs insertions
 * by SurfaceArea and checks with ContainsBounds whether a moved collider still fits its leaf.
 * Comparisons include the faces, so touching counts.
 */
using System.Numerics;

namespace Coil.Engine.Physics;

/// <summary>An axis-aligned box in world space, given by its lowest and highest corners.</summary>
public readonly struct Bounds
{
    public Bounds(Vector3 center, Vector3 size)
    {
        // Abs keeps Min at or below Max when a size is negative: -2 gives an extent of 1.
        var extents = Vector3.Abs(size) * 0.5f;
        Min = center - extents;
        Max = center + extents;
    }

    public Vector3 Min { get; init; }

    public Vector3 Max { get; init; }

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>
    /// Stores the corners unsorted, so the caller must pass min at or below max on each axis.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new() { Min = min, Max = max };

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>True when the two boxes overlap or touch.</summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>True when a ray from <paramref name="origin"/> along <paramref name="direction"/> meets the box within <paramref name="maxDistance"/>.</summary>
    public bool IntersectsRay(Vector3 origin, Vector3 direction, float maxDistance)
    {
        // The three axis tests share near and far by reference, and the first to fail ends the
        // chain.
        var near = 0f;
        var far = maxDistance;
        return RaySlabs.Slab(origin.X, direction.X, 1f / direction.X, Min.X, Max.X, ref near, ref far)
            && RaySlabs.Slab(origin.Y, direction.Y, 1f / direction.Y, Min.Y, Max.Y, ref near, ref far)
            && RaySlabs.Slab(origin.Z, direction.Z, 1f / direction.Z, Min.Z, Max.Z, ref near, ref far);
    }

    internal bool ContainsBounds(Bounds inner) =>
        inner.Min.X >= Min.X && inner.Min.Y >= Min.Y && inner.Min.Z >= Min.Z && inner.Max.X <= Max.X && inner.Max.Y <= Max.Y && inner.Max.Z <= Max.Z;

    /// <summary>
    /// Each axis grows by twice the margin: 0.25 adds 0.5.
    /// </summary>
    internal Bounds Expanded(float margin) => FromMinMax(Min - new Vector3(margin), Max + new Vector3(margin));

    internal float SurfaceArea
    {
        get
        {
            var size = Max - Min;
            // Size (1, 2, 3) gives 2 * (2 + 6 + 3) = 22.
            return 2f * ((size.X * size.Y) + (size.Y * size.Z) + (size.Z * size.X));
        }
    }

    internal static Bounds Union(Bounds a, Bounds b) => FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    public override string ToString() => $"Bounds(min {Min}, max {Max})";
}
