using System.Numerics;

namespace Coil.Desktop.Rendering;

/// <summary>
/// Sweeps a body's cross-section along a smooth curve along its centre line: a flattened ring every half span,
/// the width easing down towards the tail and closing in a round cap. The texture runs along the body and once
/// around it, so a skin's pattern flows on without seams. Triangles wind like <see cref="ShapeGeometry"/>'s.
/// </summary>
internal static class TubeSweep
{
    /// <summary>
    /// The sides a cross-section may have, fewest first: even, so both flanks have a vertex. No more than ten: a
    /// ring with a vertex on top stands a little higher than the flat top of ten sides, and from twelve on the
    /// outline of that raised back shows through the head where the body enters it. Eight sides have a vertex on
    /// top too, but only on bodies so small on screen that the step is under half a pixel.
    /// </summary>
    public static ReadOnlySpan<int> SideCounts => [6, 8, 10];

    /// <summary>
    /// Rings per span between two centre-line points. The curve is a cubic B-spline over the points smoothed once
    /// more: it keeps to straight runs and both ends, rounds a turn of the cells into a bend wider than the body,
    /// so its inner side never folds, and an arch into a smooth crest.
    /// </summary>
    public const int StepsPerSpan = 2;

    /// <summary>Rings that round the tail off after the last point, the last of them closing it.</summary>
    public const int CapRings = 3;

    /// <summary>How far a left-out ring's shade may be from the one blended between its neighbours, of 255.</summary>
    public const int ShadeTolerance = 2;

    /// <summary>How long one repeat of the skin's pattern runs along the body, in world units.</summary>
    private const float PatternLength = 0.9f;

    /// <summary>Vertices of one ring of <paramref name="sides"/> sides: the first is repeated at its end so the texture wraps on.</summary>
    public static int Row(int sides) => sides + 1;

    public static int RingCount(int points) => ((points - 1) * StepsPerSpan) + 1 + CapRings;

    public static int VertexCount(int points, int sides) => RingCount(points) * Row(sides);

    public static int IndexCount(int points, int sides) => IndexCountOfRings(RingCount(points), sides);

    /// <summary>The indices that join <paramref name="rings"/> rings: the first ones of any longer tube's list.</summary>
    public static int IndexCountOfRings(int rings, int sides) => (rings - 1) * sides * 6;

    /// <summary>
    /// The sides a body <paramref name="halfWidthPixels"/> pixels wide on either side of its axis needs: the fewest
    /// whose outline, seen from any side, keeps within <see cref="MeshCache.OutlineStrayPixels"/> of a round one's.
    /// </summary>
    public static int SidesFor(float halfWidthPixels)
    {
        foreach (var sides in SideCounts)
        {
            if (halfWidthPixels * (1f - MathF.Cos(MathF.PI / sides)) <= MeshCache.OutlineStrayPixels)
                return sides;
        }

        return SideCounts[^1];
    }

    /// <summary>The triangle list of a tube through <paramref name="points"/> centre-line points; it depends on nothing else.</summary>
    public static void Indices(int points, int sides, Span<ushort> indices)
    {
        var row = Row(sides);
        var n = 0;
        for (var ring = 0; ring < RingCount(points) - 1; ring++)
        {
            for (var i = 0; i < sides; i++)
            {
                var a = (ring * row) + i;
                var below = a + row;
                indices[n++] = (ushort)a;
                indices[n++] = (ushort)(a + 1);
                indices[n++] = (ushort)below;
                indices[n++] = (ushort)(a + 1);
                indices[n++] = (ushort)(below + 1);
                indices[n++] = (ushort)below;
            }
        }
    }

    /// <summary>
    /// Fills one ring centre per ring into <paramref name="centres"/> and the surface into the vertex spans, using
    /// <paramref name="smoothed"/> (as long as <paramref name="points"/>) for the smoothed points; returns the body's
    /// length. A tube needs two points at least; its rings have <paramref name="sides"/> sides.
    /// </summary>
    public static float Sweep(ReadOnlySpan<Vector3> points, in TubeShape shape, int sides, Span<Vector3> smoothed, Span<Vector3> centres, Span<Vector3> positions, Span<Vector3> normals, Span<Vector2> texCoords)
    {
        var last = points.Length - 1;
        for (var i = 0; i <= last; i++)
        {
            var before = i > 0 ? points[i - 1] : (2f * points[0]) - points[1];
            var after = i < last ? points[i + 1] : (2f * points[last]) - points[last - 1];
            smoothed[i] = (before + (2f * points[i]) + after) / 4f;
        }

        var rings = RingCount(points.Length);
        var body = rings - CapRings;
        for (var k = 0; k < body; k++)
            centres[k] = Curve(smoothed[..points.Length], k);

        var length = 0f;
        for (var k = 1; k < body; k++)
            length += Vector3.Distance(centres[k - 1], centres[k]);
        var tail = MathF.Min(shape.TailLength, length * 0.6f);

        var along = 0f;
        var tangent = Vector3.UnitZ;
        for (var k = 0; k < body; k++)
        {
            if (k > 0)
                along += Vector3.Distance(centres[k - 1], centres[k]);
            tangent = TangentAt(centres[..body], k, tangent);
            var share = TailShare(length - along, tail, shape.TailTip);
            Ring(k, sides, centres[k], tangent, shape.HalfWidth * share, shape.HalfHeight * share, 0f, along, positions, normals, texCoords);
        }

        // The cap: a quarter ellipse from the last ring's width to a point, bending the normals round to face backwards.
        var end = centres[body - 1];
        var tip = shape.HalfWidth * shape.TailTip;
        for (var j = 1; j <= CapRings; j++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI / 2f * j / CapRings);
            var k = body - 1 + j;
            centres[k] = end + (tangent * (tip * sin));
            var share = shape.TailTip * cos;
            Ring(k, sides, centres[k], tangent, shape.HalfWidth * share, shape.HalfHeight * share, sin, length + (tip * sin), positions, normals, texCoords);
        }

        return length;
    }

    /// <summary>
    /// The rings a picture of the tube needs, into <paramref name="kept"/> in order; returns how many. Where the body
    /// runs straight at one width and shade, every ring between the ends of the run lies on the surface the two span
    /// (its skin's pattern too, which runs on evenly), so those are left out; bends, arches, the tail and the cap
    /// keep theirs. <paramref name="positions"/> and <paramref name="ringShade"/> are a swept tube's, ring by ring; a
    /// ring is left out only if none of its vertices lies further than <paramref name="tolerance"/> (world units) from
    /// the surface its kept neighbours span.
    /// </summary>
    public static int KeepRings(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> centres, ReadOnlySpan<byte> ringShade, float tolerance, Span<int> kept)
    {
        var rings = centres.Length;
        var count = 0;
        kept[count++] = 0;
        var from = 0;
        for (var to = 2; to < rings; to++)
        {
            if (Spans(positions, centres, ringShade, tolerance, from, to))
                continue;
            from = to - 1;
            kept[count++] = from;
        }

        kept[count++] = rings - 1;
        return count;
    }

    /// <summary>Whether every ring between <paramref name="from"/> and <paramref name="to"/> lies on the surface and shade the two span.</summary>
    private static bool Spans(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> centres, ReadOnlySpan<byte> ringShade, float tolerance, int from, int to)
    {
        var run = centres[to] - centres[from];
        var runSquared = run.LengthSquared();
        var row = positions.Length / centres.Length;
        if (runSquared < 1e-10f)
            return false;
        for (var m = from + 1; m < to; m++)
        {
            var t = Vector3.Dot(centres[m] - centres[from], run) / runSquared;
            if (t <= 0f || t >= 1f)
                return false;
            var shade = ringShade[from] + ((ringShade[to] - ringShade[from]) * t);
            if (MathF.Abs(ringShade[m] - shade) > ShadeTolerance)
                return false;
            for (var i = 0; i < row; i++)
            {
                var between = Vector3.Lerp(positions[(from * row) + i], positions[(to * row) + i], t);
                if (Vector3.DistanceSquared(positions[(m * row) + i], between) > tolerance * tolerance)
                    return false;
            }
        }

        return true;
    }

    /// <summary>The ring's share of the full width: whole along the body, easing down to the tip's share over the tail.</summary>
    private static float TailShare(float fromEnd, float tail, float tipShare)
    {
        if (tail <= 0f || fromEnd >= tail)
            return 1f;
        var t = Math.Clamp(fromEnd / tail, 0f, 1f);
        return tipShare + ((1f - tipShare) * t * t * (3f - (2f * t)));
    }

    /// <summary>Ring <paramref name="k"/>'s place on the spline: spans of <see cref="StepsPerSpan"/> rings, the ends mirrored so the curve meets them.</summary>
    private static Vector3 Curve(ReadOnlySpan<Vector3> points, int k)
    {
        var span = Math.Min(k / StepsPerSpan, points.Length - 2);
        var t = (k - (span * StepsPerSpan)) / (float)StepsPerSpan;
        var p1 = points[span];
        var p2 = points[span + 1];
        var p0 = span > 0 ? points[span - 1] : (2f * p1) - p2;
        var p3 = span + 2 < points.Length ? points[span + 2] : (2f * p2) - p1;
        var s = 1f - t;
        var t2 = t * t;
        var t3 = t2 * t;
        return ((s * s * s * p0) + (((3f * t3) - (6f * t2) + 4f) * p1) + (((-3f * t3) + (3f * t2) + (3f * t) + 1f) * p2) + (t3 * p3)) / 6f;
    }

    /// <summary>From the head towards the tail; where rings coincide, the last direction found.</summary>
    private static Vector3 TangentAt(ReadOnlySpan<Vector3> centres, int k, Vector3 fallback)
    {
        var towards = centres[Math.Min(k + 1, centres.Length - 1)] - centres[Math.Max(k - 1, 0)];
        return towards.LengthSquared() > 1e-10f ? Vector3.Normalize(towards) : fallback;
    }

    /// <summary>
    /// One ring of <paramref name="sides"/> + 1 vertices (the first repeated, so the texture wraps on) round
    /// <paramref name="centre"/>, an ellipse of the given half width and height; <paramref name="capTurn"/> bends its
    /// normals towards <paramref name="tangent"/>.
    /// </summary>
    private static void Ring(int k, int sides, Vector3 centre, Vector3 tangent, float halfWidth, float halfHeight, float capTurn, float along, Span<Vector3> positions, Span<Vector3> normals, Span<Vector2> texCoords)
    {
        var side = Vector3.Cross(Vector3.UnitY, tangent);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Vector3.UnitX;
        var up = Vector3.Cross(tangent, side);
        var keep = MathF.Sqrt(MathF.Max(1f - (capTurn * capTurn), 0f));
        for (var i = 0; i <= sides; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / sides);
            var v = (k * Row(sides)) + i;
            positions[v] = centre + (side * (cos * halfWidth)) + (up * (sin * halfHeight));

            // An ellipse's normal leans towards its flatter side; the shape, not the size, sets it.
            var outward = Vector3.Normalize((side * (cos * HalfHeightOverWidth(halfWidth, halfHeight))) + (up * sin));
            normals[v] = Vector3.Normalize((outward * keep) + (tangent * capTurn));
            texCoords[v] = new Vector2(along / PatternLength, (float)i / sides);
        }
    }

    private static float HalfHeightOverWidth(float halfWidth, float halfHeight) => halfWidth > 1e-6f ? halfHeight / halfWidth : 1f;
}

/// <summary>A body's cross-section and tail: half width and height, how long the tail narrows and to what share.</summary>
internal readonly record struct TubeShape(float HalfWidth, float HalfHeight, float TailLength, float TailTip);
