using System.Numerics;

namespace Coil.Engine.Physics;

/// <summary>A box collider's shape in world space: an oriented box with unit axes and half extents along them.</summary>
internal readonly record struct WorldBox(Vector3 Center, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 HalfExtents)
{
    public static WorldBox Create(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(center, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation), halfExtents);

    public Bounds Bounds
    {
        get
        {
            var reach = (Vector3.Abs(AxisX) * HalfExtents.X) + (Vector3.Abs(AxisY) * HalfExtents.Y) + (Vector3.Abs(AxisZ) * HalfExtents.Z);
            return Bounds.FromMinMax(Center - reach, Center + reach);
        }
    }

    public Vector3 Axis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    /// <summary>A world point in the box's own frame (centre at zero, axes along x, y, z).</summary>
    public Vector3 ToLocal(Vector3 point)
    {
        var offset = point - Center;
        return new Vector3(Vector3.Dot(offset, AxisX), Vector3.Dot(offset, AxisY), Vector3.Dot(offset, AxisZ));
    }

    public Vector3 ToLocalDirection(Vector3 direction) =>
        new(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));

    /// <summary>The first point where a ray from outside enters the box; a ray starting inside reports nothing.</summary>
    public bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var localOrigin = ToLocal(origin);
        var localDirection = ToLocalDirection(direction);
        var near = 0f;
        var far = maxDistance;
        var enteringAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = localOrigin[axis];
            var step = localDirection[axis];
            var half = HalfExtents[axis];
            if (MathF.Abs(step) < 1e-12f)
            {
                if (MathF.Abs(start) > half)
                    return false;
                continue;
            }

            var t1 = (-half - start) / step;
            var t2 = (half - start) / step;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            if (t1 > near)
            {
                near = t1;
                enteringAxis = axis;
            }

            far = MathF.Min(far, t2);
            if (near > far)
                return false;
        }

        // A ray from inside (or from the surface inwards) never enters a slab ahead of its origin, so it reports nothing.
        if (enteringAxis < 0)
            return false;

        // The slab entered last is the face the ray crosses into the box.
        distance = near;
        normal = Axis(enteringAxis) * -MathF.Sign(localDirection[enteringAxis]);
        return true;
    }
}
