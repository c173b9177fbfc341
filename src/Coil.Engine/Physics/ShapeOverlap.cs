/*
 * Answers whether two colliders overlap, using the world shapes they hold from their last refresh,
 * so a collider moved since then is judged at its old place. TriggerContacts asks it about the
 * candidates of a tree query, where only the bounds are known to be near. The answer is a plain
 * yes or no, with no contact point or depth, and nothing is stored between calls.
 */
using System.Numerics;

namespace Coil.Engine.Physics;

/// <summary>Exact overlap tests between world shapes; touching counts as overlapping.</summary>
internal static class ShapeOverlap
{
    // Keeps the cross-product axes of nearly parallel edges from reporting a separation that is only rounding.
    private const float ParallelSlack = 1e-6f;

    /// <summary>
    /// Order of the arguments does not matter: a mixed pair is swapped so the sphere comes first. A
    /// new collider type needs an arm for each pairing, or the test throws.
    /// </summary>
    public static bool Test(Collider a, Collider b) => (a, b) switch
    {
        (SphereCollider s, SphereCollider t) => SphereSphere(s.WorldShape, t.WorldShape),
        (SphereCollider s, BoxCollider box) => SphereBox(s.WorldShape, box.WorldShape),
        (BoxCollider box, SphereCollider s) => SphereBox(s.WorldShape, box.WorldShape),
        (BoxCollider box, BoxCollider other) => BoxBox(box.WorldShape, other.WorldShape),
        _ => throw new NotSupportedException($"No overlap test for {a.GetType().Name} and {b.GetType().Name}."),
    };

    public static bool SphereSphere(WorldSphere a, WorldSphere b)
    {
        var reach = a.Radius + b.Radius;
        return Vector3.DistanceSquared(a.Center, b.Center) <= reach * reach;
    }

    public static bool SphereBox(WorldSphere sphere, WorldBox box)
    {
        var local = box.ToLocal(sphere.Center);
        // A centre inside the box clamps to itself, giving distance zero and so an overlap. With
        // half extents of 1, a centre at (3, 0, 0) clamps to (1, 0, 0), and a radius of 2 just
        // touches.
        var closest = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return Vector3.DistanceSquared(local, closest) <= sphere.Radius * sphere.Radius;
    }

    /// <summary>Separating-axis test over the 15 candidate axes of two oriented boxes.</summary>
    public static bool BoxBox(WorldBox a, WorldBox b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var dot = Vector3.Dot(a.Axis(i), b.Axis(j));
                // Row i is an axis of a, column j an axis of b; the index arithmetic below relies
                // on this layout.
                r[(i * 3) + j] = dot;
                absR[(i * 3) + j] = MathF.Abs(dot) + ParallelSlack;
            }
        }

        // In a's frame, so t[i] is already the centre distance along a's axis i.
        var t = a.ToLocalDirection(b.Center - a.Center);
        var ea = a.HalfExtents;
        var eb = b.HalfExtents;

        for (var i = 0; i < 3; i++)
        {
            var rb = (eb.X * absR[(i * 3) + 0]) + (eb.Y * absR[(i * 3) + 1]) + (eb.Z * absR[(i * 3) + 2]);
            if (MathF.Abs(t[i]) > ea[i] + rb)
                return false;
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = (ea.X * absR[j]) + (ea.Y * absR[3 + j]) + (ea.Z * absR[6 + j]);
            var projected = (t.X * r[j]) + (t.Y * r[3 + j]) + (t.Z * r[6 + j]);
            if (MathF.Abs(projected) > ra + eb[j])
                return false;
        }

        // Axis a(i) x b(j): the two other axes of each box carry its projected radius.
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = (ea[i1] * absR[(i2 * 3) + j]) + (ea[i2] * absR[(i1 * 3) + j]);
                var rb = (eb[j1] * absR[(i * 3) + j2]) + (eb[j2] * absR[(i * 3) + j1]);
                // This is t · (a(i) x b(j)) written out. The axis is not unit length, but both
                // sides of the comparison scale alike, so no normalizing is needed.
                var projected = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                if (MathF.Abs(projected) > ra + rb)
                    return false;
            }
        }

        return true;
    }
}
