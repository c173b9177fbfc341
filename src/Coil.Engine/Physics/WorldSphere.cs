using System.Numerics;

namespace Coil.Engine.Physics;

/// <summary>A sphere collider's shape in world space.</summary>
internal readonly record struct WorldSphere(Vector3 Center, float Radius)
{
    public Bounds Bounds => Bounds.FromMinMax(Center - new Vector3(Radius), Center + new Vector3(Radius));

    /// <summary>The first point where a ray from outside enters the sphere; a ray starting inside reports nothing.</summary>
    public bool IntersectRay(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var offset = origin - Center;
        var outside = offset.LengthSquared() - (Radius * Radius);
        if (outside <= 0)
            return false;
        var along = Vector3.Dot(offset, direction);
        if (along > 0)
            return false;
        var discriminant = (along * along) - outside;
        if (discriminant < 0)
            return false;
        distance = MathF.Max(0, -along - MathF.Sqrt(discriminant));
        if (distance > maxDistance)
            return false;
        var surface = origin + (direction * distance) - Center;
        normal = Radius > 0 ? surface / Radius : -direction;
        return true;
    }
}
