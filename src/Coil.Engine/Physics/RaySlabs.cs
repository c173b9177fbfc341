using System.Numerics;

namespace Coil.Engine.Physics;

/// <summary>
/// A ray made ready to be tested against many boxes: the reciprocal of its direction is worked out once, and a ray
/// of bounded reach first checks the box around that reach, which turns most boxes away with a few comparisons. A box
/// turned away so is one the ray cannot reach (but for rounding at the very tip of its reach), and every collider lies
/// inside its tree box by the tree's margin, so no hit is lost.
/// </summary>
internal readonly struct RaySlabs
{
    private readonly Vector3 _origin;
    private readonly Vector3 _direction;
    private readonly Vector3 _inverse;
    private readonly float _maxDistance;
    private readonly Bounds _reach;
    private readonly bool _bounded;

    public RaySlabs(Vector3 origin, Vector3 direction, float maxDistance)
    {
        _origin = origin;
        _direction = direction;
        _inverse = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        _maxDistance = maxDistance;
        _bounded = float.IsFinite(maxDistance);
        if (_bounded)
        {
            var end = origin + (direction * maxDistance);
            _reach = Bounds.FromMinMax(Vector3.Min(origin, end), Vector3.Max(origin, end));
        }
    }

    /// <summary>The box around the ray's reach; only for a ray of bounded reach.</summary>
    public bool TryReach(out Bounds reach)
    {
        reach = _reach;
        return _bounded;
    }

    public bool Meets(in Bounds box)
    {
        if (_bounded && !box.Intersects(_reach))
            return false;
        var near = 0f;
        var far = _maxDistance;
        return Slab(_origin.X, _direction.X, _inverse.X, box.Min.X, box.Max.X, ref near, ref far)
            && Slab(_origin.Y, _direction.Y, _inverse.Y, box.Min.Y, box.Max.Y, ref near, ref far)
            && Slab(_origin.Z, _direction.Z, _inverse.Z, box.Min.Z, box.Max.Z, ref near, ref far);
    }

    /// <summary>Clips the ray's interval [near, far] to one axis of the box; false once the interval is empty.</summary>
    internal static bool Slab(float origin, float direction, float inverse, float min, float max, ref float near, ref float far)
    {
        if (MathF.Abs(direction) < 1e-12f)
            return origin >= min && origin <= max;
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        if (t1 > t2)
            (t1, t2) = (t2, t1);
        near = MathF.Max(near, t1);
        far = MathF.Min(far, t2);
        return near <= far;
    }
}
