/*
 * Sweeps sample bodies through TubeSweep and measures the rings, vertices, normals and texture
 * coordinates that come back. Most tests hand centre-line points to the local Sweep helper, which
 * sizes the buffers and fills them using the shared Shape and Sides. Vertices lie ring after ring,
 * so vertex i of ring k is at k * Row + i, and a buffer made with another side count must not be
 * read with Row. The ring-thinning tests pass the swept buffers on to Keep, and one rebuilds the
 * thinned surface with KeptTriangles and measures distances to it. The side-count test calls
 * TubeSweep.Sweep directly because its shape and side count differ.
 */
using System.Numerics;
using Coil.Desktop.Rendering;

namespace Coil.Desktop.Tests.Rendering;

/// <summary>
/// A body's swept tube faces outwards, runs smoothly along its centre line from the head on, keeps its width along
/// the body and narrows only over a short tail into a closed round tip. Drawn with only the rings its picture
/// needs, it covers the same surface and shade as with all of them.
/// </summary>
public sealed class TubeSweepTests
{
    private static readonly TubeShape Shape = new(0.3f, 0.25f, 0.6f, 0.7f);

    private const int Sides = 10;

    /// <summary>
    /// Stride from one ring's first vertex to the next ring's. KeptTriangles reads vertex i + 1 for
    /// each side, so a row must hold at least Sides + 1 vertices.
    /// </summary>
    private static readonly int Row = TubeSweep.Row(Sides);

    public static readonly TheoryData<string, Vector3[]> Bodies = new()
    {
        { "a two-cell snake", Line(3, Vector3.UnitX) },
        { "a straight snake", Line(9, -Vector3.UnitZ) },
        { "a snake turning a corner", Corner() },
        { "a snake arching over another", Arch() },
    };

    /// <summary>
    /// Checks winding in two independent ways, against the vertex normals and against the ring
    /// centres, so normals and winding that are both flipped still fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bodies))]
    public void Every_triangle_faces_out_of_the_body(string body, Vector3[] points)
    {
        var (centres, positions, normals, _) = Sweep(points);
        var indices = new ushort[TubeSweep.IndexCount(points.Length, Sides)];
        TubeSweep.Indices(points.Length, Sides, indices);

        Assert.All(indices, index => Assert.InRange(index, 0, positions.Length - 1));
        Assert.All(normals, normal => Assert.Equal(1f, normal.Length(), 1e-3f));
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (indices[t], indices[t + 1], indices[t + 2]);
            // The cross product points to the side from which the corners run anticlockwise, and
            // its length is twice the triangle's area.
            var facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            // A triangle with practically no area, as where a ring has shrunk to a point, has no
            // direction to test.
            if (facing.LengthSquared() < 1e-12f)
                continue;
            Assert.True(Vector3.Dot(facing, normals[a] + normals[b] + normals[c]) > 0f, $"{body}: triangle {t / 3} is wound against its normals.");
            var ring = a / Row;
            // Measured from the centre of the ring that holds the triangle's first corner. The
            // small negative slack below lets rounding pass when a face is nearly square to this
            // direction.
            var outward = ((positions[a] + positions[b] + positions[c]) / 3f) - centres[ring];
            Assert.True(Vector3.Dot(facing, outward) > -1e-6f, $"{body}: triangle {t / 3} faces into the body.");
        }
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void The_tube_runs_smoothly_along_its_points_from_the_head_on(string body, Vector3[] points)
    {
        var (centres, _, _, texCoords) = Sweep(points);

        // It starts inside the head and keeps to its cells: a corner is rounded, an arch's crest eased, no more.
        Assert.True(Vector3.Distance(points[0], centres[0]) < 1e-4f, $"{body}: the tube does not start at the head.");
        for (var i = 0; i < points.Length; i++)
        {
            // Each span between two points is cut into StepsPerSpan rings, so point i belongs to
            // ring i * StepsPerSpan. The allowed 0.25 is half the 0.5 between neighbouring points
            // in Line.
            var off = Vector3.Distance(points[i], centres[i * TubeSweep.StepsPerSpan]);
            Assert.True(off < 0.25f, $"{body}: point {i} lies {off:0.00} off the tube's axis.");
        }

        // No kink: from ring to ring the axis turns a little at a time, even round a corner or over an arch.
        var rings = TubeSweep.RingCount(points.Length) - TubeSweep.CapRings;
        // Two axis steps are needed for a turn, so the first ring tested is 2. The cap's rings are
        // left out here, though the pattern check below includes them.
        for (var k = 2; k < rings; k++)
        {
            var before = Vector3.Normalize(centres[k - 1] - centres[k - 2]);
            var after = Vector3.Normalize(centres[k] - centres[k - 1]);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN and the comparison would fail, hence the clamp.
            var turn = MathF.Acos(Math.Clamp(Vector3.Dot(before, after), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(turn < 35f, $"{body}: the axis turns {turn:0} degrees at ring {k}.");
        }

        // The skin's pattern runs on along the body, never back.
        for (var k = 1; k < TubeSweep.RingCount(points.Length); k++)
            Assert.True(texCoords[k * Row].X > texCoords[(k - 1) * Row].X, $"{body}: the pattern steps back at ring {k}.");
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void The_body_keeps_its_width_and_narrows_only_into_a_short_round_tail(string body, Vector3[] points)
    {
        var (centres, positions, _, _) = Sweep(points);
        var rings = TubeSweep.RingCount(points.Length);
        // Distance along the axis from the head to each ring. The cap's entries stay 0 and are not
        // read.
        var along = new float[rings];
        for (var k = 1; k < rings - TubeSweep.CapRings; k++)
            along[k] = along[k - 1] + Vector3.Distance(centres[k - 1], centres[k]);
        var length = along[rings - TubeSweep.CapRings - 1];
        // Takes a ring's first vertex as standing for its width, so that vertex must lie at the
        // side of the ring, not at its top or bottom.
        float HalfWidth(int ring) => Vector3.Distance(positions[ring * Row], centres[ring]);

        for (var k = 0; k < rings - TubeSweep.CapRings; k++)
        {
            // On a short body the tail may take up at most 60% of the length: a body 0.8 long has
            // a tail under 0.48. Ring 0 therefore never counts as tail, and HalfWidth(k - 1) below
            // never asks for ring -1.
            var tail = length - along[k] < MathF.Min(Shape.TailLength, length * 0.6f);
            var width = HalfWidth(k);
            if (!tail)
                Assert.True(MathF.Abs(width - Shape.HalfWidth) < 1e-4f, $"{body}: ring {k} is {width:0.000} wide along the body.");
            else
                Assert.True(width > (Shape.HalfWidth * Shape.TailTip) - 1e-4f && width < HalfWidth(k - 1) + 1e-4f, $"{body}: ring {k} of the tail is {width:0.000} wide.");
        }

        // The tip is round and closed: the cap reaches past the last point by its own width, then shuts.
        var end = rings - TubeSweep.CapRings - 1;
        var tip = Shape.HalfWidth * Shape.TailTip;
        Assert.True(MathF.Abs(HalfWidth(end) - tip) < 1e-3f, $"{body}: the tail ends {HalfWidth(end):0.000} wide, not {tip:0.000}.");
        // The cap's length must equal the half width it starts from, as in a half ball. A flat or
        // pointed end would differ.
        Assert.True(MathF.Abs(Vector3.Distance(centres[end], centres[rings - 1]) - tip) < 1e-3f, $"{body}: the cap is not round.");
        Assert.True(HalfWidth(rings - 1) < 1e-4f, $"{body}: the tip is open.");
    }

    /// <summary>
    /// Thinning is judged by geometry: every vertex of the full sweep, dropped rings included, must
    /// lie within the tolerance of the thinned surface.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bodies))]
    public void The_rings_kept_draw_the_surface_all_of_them_draw(string body, Vector3[] points)
    {
        const float Tolerance = 0.01f;
        var (centres, positions, _, _) = Sweep(points);
        // Uniform shade leaves KeepRings no reason but shape to keep a ring.
        var shade = Enumerable.Repeat((byte)255, centres.Length).ToArray();
        var kept = Keep(positions, centres, shade, Tolerance);

        Assert.Equal(0, kept[0]);
        Assert.Equal(centres.Length - 1, kept[^1]);
        // Pairs each kept ring with its successor, so a repeated ring fails as well as one out of
        // order.
        Assert.All(kept.Zip(kept.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"{body}: rings kept out of order."));
        var triangles = KeptTriangles(positions, kept);
        for (var v = 0; v < positions.Length; v++)
        {
            // Searches all the triangles, not just those between the neighbouring kept rings, so
            // the nearest part of the surface counts.
            var off = triangles.Min(triangle => DistanceToTriangle(positions[v], triangle));
            Assert.True(off <= Tolerance + 1e-4f, $"{body}: vertex {v} of ring {v / Row} lies {off:0.0000} off the tube drawn.");
        }
    }

    [Fact]
    public void A_straight_run_keeps_its_ends_a_bend_and_an_arch_every_ring()
    {
        var straight = Line(9, -Vector3.UnitZ);
        var (centres, positions, _, _) = Sweep(straight);
        var full = Enumerable.Repeat((byte)255, centres.Length).ToArray();

        // Along the straight body nothing is left but its head and where the tail starts narrowing.
        var kept = Keep(positions, centres, full, 0.001f);
        // Counts the cap's rings and the last four before it, where narrowing calls for rings even
        // on a straight body.
        var tail = kept.Count(ring => ring >= TubeSweep.RingCount(straight.Length) - TubeSweep.CapRings - 4);
        Assert.True(kept.Length - tail <= 2, $"a straight body keeps {kept.Length - tail} rings ahead of its tail.");

        // Round a corner and over an arch the axis turns at every ring, so every ring is needed.
        foreach (var bent in new[] { Corner(), Arch() })
        {
            (centres, positions, _, _) = Sweep(bent);
            kept = Keep(positions, centres, Enumerable.Repeat((byte)255, centres.Length).ToArray(), 0.001f);
            for (var k = 1; k < centres.Length - 1; k++)
            {
                // This is the cosine of the turn, so a smaller value is a sharper bend. Below cos
                // 3°, about 0.9986, the ring must be kept; gentler turns may be dropped.
                var turn = Vector3.Dot(Vector3.Normalize(centres[k] - centres[k - 1]), Vector3.Normalize(centres[k + 1] - centres[k]));
                if (turn < MathF.Cos(3f * MathF.PI / 180f))
                    Assert.Contains(k, kept);
            }
        }
    }

    [Fact]
    public void Where_another_body_shades_a_straight_one_its_rings_are_kept_and_the_shade_blends_as_before()
    {
        // The body is straight, so away from the tail only the shade can force a ring to stay.
        var (centres, positions, _, _) = Sweep(Line(9, -Vector3.UnitZ));
        var shade = new byte[centres.Length];
        // A smooth dip centred on ring 8: shade 165 there, 197 at ring 9, since the cast
        // truncates, and back to 255 far away.
        for (var k = 0; k < shade.Length; k++)
            shade[k] = (byte)(255 - (90 * MathF.Exp(-MathF.Pow((k - 8) / 1.5f, 2f))));

        var kept = Keep(positions, centres, shade, 0.01f);
        Assert.Contains(8, kept);
        for (var n = 1; n < kept.Length; n++)
        {
            for (var k = kept[n - 1] + 1; k < kept[n]; k++)
            {
                // Blends by ring number, not by distance. With rings 4 and 8 kept at shades 255
                // and 165, dropped ring 6 has t = 0.5 and is drawn at 210.
                var t = (k - kept[n - 1]) / (float)(kept[n] - kept[n - 1]);
                var drawn = shade[kept[n - 1]] + ((shade[kept[n]] - shade[kept[n - 1]]) * t);
                Assert.True(MathF.Abs(drawn - shade[k]) <= TubeSweep.ShadeTolerance, $"ring {k} is drawn at shade {drawn:0}, not {shade[k]}.");
            }
        }
    }

    /// <summary>
    /// Checks the side count from both ends: it must be enough for the allowed stray, and the next
    /// smaller count must not have been.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(7.3f)]
    [InlineData(12f)]
    [InlineData(25f)]
    public void A_body_gets_the_sides_its_size_on_screen_needs_for_a_round_outline(float halfWidthPixels)
    {
        var sides = TubeSweep.SidesFor(halfWidthPixels);
        Assert.Contains(sides, TubeSweep.SideCounts.ToArray());
        Assert.True(TubeSweep.SidesFor(halfWidthPixels * 2f) >= sides, "a larger body gets fewer sides.");

        // Seen across its axis from any side, the ring's outline falls short of a round one's by less than allowed.
        var points = Line(3, Vector3.UnitX);
        var round = new TubeShape(0.3f, 0.3f, 0f, 1f);
        var positions = new Vector3[TubeSweep.VertexCount(points.Length, sides)];
        var centres = new Vector3[TubeSweep.RingCount(points.Length)];
        // Only centres and positions are read afterwards; the other arrays just give the sweep
        // room to write.
        TubeSweep.Sweep(points, round, sides, new Vector3[points.Length], centres, positions, new Vector3[positions.Length], new Vector2[positions.Length]);
        var ring = positions.AsSpan(0, TubeSweep.Row(sides)).ToArray();
        var worst = 0f;
        for (var step = 0; step < 720; step++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * step / 720);
            // The body runs along x, so directions across it lie in the y-z plane. Steps of half a
            // degree come close to the worst spot, midway between two vertices.
            var direction = new Vector3(0, sin, cos);
            worst = MathF.Max(worst, round.HalfWidth - ring.Max(p => Vector3.Dot(p - centres[0], direction)));
        }

        // Dividing by the half width makes the shortfall a share of the radius, which the size on
        // screen turns into pixels.
        var strayPixels = worst / round.HalfWidth * halfWidthPixels;
        // The last entry of SideCounts may stray further, as there is no larger count to move to.
        Assert.True(strayPixels <= MeshCache.OutlineStrayPixels || sides == TubeSweep.SideCounts[^1], $"{sides} sides stray {strayPixels:0.00} px at {halfWidthPixels} px.");
        var fewer = TubeSweep.SideCounts.IndexOf(sides) - 1;
        // A regular polygon's edges come within cos(π / n) of the radius. At 12 px, 8 sides would
        // stray 12 × (1 - cos 22.5°), about 0.91 px. With the smallest count chosen, fewer is -1
        // and there is nothing to compare.
        if (fewer >= 0)
            Assert.True(halfWidthPixels * (1f - MathF.Cos(MathF.PI / TubeSweep.SideCounts[fewer])) > MeshCache.OutlineStrayPixels, $"{TubeSweep.SideCounts[fewer]} sides would have done at {halfWidthPixels} px.");
    }

    private static int[] Keep(Vector3[] positions, Vector3[] centres, byte[] shade, float tolerance)
    {
        // Room for the case where every ring is kept. KeepRings fills the front and returns how
        // many it wrote, and the slice copies just those.
        var kept = new int[centres.Length];
        return kept[..TubeSweep.KeepRings(positions, centres, shade, tolerance, kept)];
    }

    /// <summary>The triangles of the tube drawn through the kept rings alone, each ring's row of vertices joined to the next kept one.</summary>
    private static List<(Vector3 A, Vector3 B, Vector3 C)> KeptTriangles(Vector3[] positions, int[] kept)
    {
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        for (var n = 1; n < kept.Length; n++)
        {
            for (var i = 0; i < Sides; i++)
            {
                var a = (kept[n - 1] * Row) + i;
                var below = (kept[n] * Row) + i;
                // Each side's four-cornered patch is split along the diagonal from a + 1 to below.
                // On a patch that isn't flat, the other diagonal would give a slightly different
                // surface.
                triangles.Add((positions[a], positions[a + 1], positions[below]));
                triangles.Add((positions[a + 1], positions[below + 1], positions[below]));
            }
        }

        return triangles;
    }

    /// <summary>How far <paramref name="p"/> lies from the nearest point of a triangle: its plane inside it, else the nearest edge.</summary>
    private static float DistanceToTriangle(Vector3 p, (Vector3 A, Vector3 B, Vector3 C) triangle)
    {
        var (a, b, c) = triangle;
        var normal = Vector3.Cross(b - a, c - a);
        // A triangle collapsed to a line or point has no usable normal, so only its edges are
        // measured.
        if (normal.LengthSquared() > 1e-14f)
        {
            var n = Vector3.Normalize(normal);
            var onPlane = p - (n * Vector3.Dot(p - a, n));
            // The point's foot on the plane is inside when it lies on the inner side of all three
            // edges. The normal comes from the same corners, so either winding works.
            if (Vector3.Dot(Vector3.Cross(b - a, onPlane - a), n) >= 0f && Vector3.Dot(Vector3.Cross(c - b, onPlane - b), n) >= 0f && Vector3.Dot(Vector3.Cross(a - c, onPlane - c), n) >= 0f)
                return Vector3.Distance(p, onPlane);
        }

        return MathF.Min(DistanceToSegment(p, a, b), MathF.Min(DistanceToSegment(p, b, c), DistanceToSegment(p, c, a)));
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var along = b - a;
        // A segment of no length counts as its start point, which avoids dividing by zero.
        // Clamping holds the nearest point between the ends: for a segment from 0 to 2 and a point
        // at 3, t is 1.5, cut to 1, and the distance is 1.
        var t = along.LengthSquared() < 1e-14f ? 0f : Math.Clamp(Vector3.Dot(p - a, along) / along.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + (along * t));
    }

    /// <summary>
    /// Allocates new buffers on each call, so a test can hold one result while sweeping another
    /// body.
    /// </summary>
    private static (Vector3[] Centres, Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords) Sweep(Vector3[] points)
    {
        var vertices = TubeSweep.VertexCount(points.Length, Sides);
        var centres = new Vector3[TubeSweep.RingCount(points.Length)];
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var texCoords = new Vector2[vertices];
        TubeSweep.Sweep(points, Shape, Sides, new Vector3[points.Length], centres, positions, normals, texCoords);
        return (centres, positions, normals, texCoords);
    }

    /// <summary>A head and its segments half a cell apart, as a map lays them out.</summary>
    private static Vector3[] Line(int count, Vector3 towardsTail) =>
        [.. Enumerable.Range(0, count).Select(i => new Vector3(0, 0.32f, 0) + (towardsTail * (i * 0.5f)))];

    /// <summary>
    /// The first leg ends at x = 2, four steps of 0.5, and the second is moved there. Skipping its
    /// first point keeps the corner from appearing twice, leaving nine points.
    /// </summary>
    private static Vector3[] Corner() =>
        [.. Line(5, Vector3.UnitX), .. Line(5, Vector3.UnitZ).Skip(1).Select(p => p + new Vector3(2f, 0, 0))];

    /// <summary>The middle of the body raised over a hump, as over a snake beneath it.</summary>
    private static Vector3[] Arch() =>
        [.. Line(11, Vector3.UnitX).Select((p, i) => p + new Vector3(0, 0.84f * 0.5f * (1f + MathF.Cos(MathF.PI * Math.Clamp((i - 5) / 3f, -1f, 1f))), 0))];
}
