/*
 * Tests the overlap checks between boxes and spheres without a world or scene, straight on
 * world-space shapes. Box against box is compared over random pairs with a slower reference check
 * built here, which looks for edges of one box passing through the other and for one box lying
 * inside the other. Spheres are tested with hand-picked gaps just short of and just past contact.
 */
using System.Numerics;
using Coil.Engine.Physics;

namespace Coil.Engine.Tests.Physics;

public sealed class ShapeOverlapTests
{
    [Fact]
    public void Box_box_separating_axes_agree_with_an_edge_crossing_check_over_random_pairs()
    {
        // The fixed seed repeats the same pairs on each run, so the pair number in a failure
        // message can be found again. Adding or reordering random draws changes the pairs.
        var random = new Random(99);
        var overlapping = 0;
        for (var i = 0; i < 4000; i++)
        {
            var a = RandomBox(random, 0f);
            // The first box sits at the origin and this one within 1.5 of it on each axis, near
            // enough for both outcomes to be common.
            var b = RandomBox(random, 3f);

            var expected = OverlapByEdges(a, b);
            Assert.True(expected == ShapeOverlap.BoxBox(a, b), $"pair {i}: {a} and {b}, expected {expected}");
            // Swapping the arguments must not change the answer.
            Assert.Equal(expected, ShapeOverlap.BoxBox(b, a));
            overlapping += expected ? 1 : 0;
        }

        // Guards the test itself: between 20 and 80 percent of the pairs must overlap, or one of
        // the two answers would hardly be tested.
        Assert.InRange(overlapping, 800, 3200);
    }

    /// <summary>
    /// At (0.6, 0, 0.6) the centre is 0.849 from the middle and 0.349 from the side, so 0.34 misses
    /// and 0.36 reaches. That centre lies inside the box's bounds, so a check on bounds alone would
    /// wrongly report the miss as an overlap. Along x the corner is at 0.707, leaving a gap of
    /// 0.193.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> SpheresNearATurnedBox => new()
    {
        // The unit box is turned 45 degrees about +Y, so its side faces +X+Z at 0.5 from its centre while its
        // bounds reach 0.71 along each axis.
        { "facing a side, just short", new Vector3(0.6f, 0, 0.6f), 0.34f, false },
        { "facing a side, just reaching", new Vector3(0.6f, 0, 0.6f), 0.36f, true },
        { "at the corner along x, just short", new Vector3(0.9f, 0, 0), 0.19f, false },
        { "at the corner along x, just reaching", new Vector3(0.9f, 0, 0), 0.2f, true },
        { "centre inside", new Vector3(0.1f, 0.1f, 0), 0.01f, true },
        { "above the top face", new Vector3(0, 0.8f, 0), 0.29f, false },
    };

    [Theory]
    [MemberData(nameof(SpheresNearATurnedBox))]
    public void Sphere_box_overlap_follows_the_turned_box_not_its_bounds(string place, Vector3 center, float radius, bool overlaps)
    {
        var box = WorldBox.Create(Vector3.Zero, Shapes.Yaw(45), new Vector3(0.5f));
        var sphere = new WorldSphere(center, radius);

        Assert.True(overlaps == ShapeOverlap.SphereBox(sphere, box), place);
    }

    /// <summary>
    /// The radii add up to 2, and a gap of exactly 2 counts as overlap.
    /// </summary>
    [Theory]
    [InlineData(1.99f, true)]
    [InlineData(2f, true)]
    [InlineData(2.01f, false)]
    public void Spheres_overlap_up_to_touching(float gap, bool overlaps) =>
        Assert.Equal(overlaps, ShapeOverlap.SphereSphere(new WorldSphere(Vector3.Zero, 1.5f), new WorldSphere(new Vector3(0, gap, 0), 0.5f)));

    /// <summary>
    /// Half extents fall between 0.08 and 0.88, so no box is flat. A spread of 0 puts the centre at
    /// the origin.
    /// </summary>
    private static WorldBox RandomBox(Random random, float spread)
    {
        var center = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * spread;
        var rotation = Quaternion.Normalize(new Quaternion((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f));
        var half = new Vector3(0.1f + (float)random.NextDouble(), 0.1f + (float)random.NextDouble(), 0.1f + (float)random.NextDouble()) * 0.8f;
        return WorldBox.Create(center, rotation, half);
    }

    /// <summary>
    /// Two convex solids meet exactly when an edge of one passes through the other or one holds a corner of the
    /// other (one inside the other); this checks that directly, without any projection.
    /// </summary>
    private static bool OverlapByEdges(WorldBox a, WorldBox b) =>
        HoldsCorner(a, b) || HoldsCorner(b, a) || AnyEdgeMeets(a, b) || AnyEdgeMeets(b, a);

    /// <summary>
    /// One corner is enough: a box wholly inside the other has each corner inside, and a partial
    /// overlap is found by the edge checks.
    /// </summary>
    private static bool HoldsCorner(WorldBox holder, WorldBox other) => Inside(holder, Corner(other, 0));

    private static bool AnyEdgeMeets(WorldBox edges, WorldBox solid)
    {
        for (var from = 0; from < 8; from++)
        {
            for (var bit = 1; bit < 8; bit <<= 1)
            {
                // Corners that differ in one bit share an edge. When the bit is already set, both
                // ends are the same corner and the pair is skipped, so each of the 12 edges is
                // tried once, from its lower end.
                var to = from | bit;
                if (to != from && SegmentMeets(solid, Corner(edges, from), Corner(edges, to)))
                    return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Bits 0, 1 and 2 of the index choose the positive side on x, y and z: index 5 is +x, -y, +z.
    /// </summary>
    private static Vector3 Corner(WorldBox box, int index) =>
        box.Center
        + (box.AxisX * box.HalfExtents.X * ((index & 1) == 0 ? -1 : 1))
        + (box.AxisY * box.HalfExtents.Y * ((index & 2) == 0 ? -1 : 1))
        + (box.AxisZ * box.HalfExtents.Z * ((index & 4) == 0 ? -1 : 1));

    private static bool Inside(WorldBox box, Vector3 point)
    {
        var local = Vector3.Abs(box.ToLocal(point));
        return local.X <= box.HalfExtents.X && local.Y <= box.HalfExtents.Y && local.Z <= box.HalfExtents.Z;
    }

    /// <summary>
    /// Clips the segment against the three pairs of faces in the box's own frame, where they are
    /// aligned with the axes. What remains between near and far, as fractions of its length, is
    /// inside.
    /// </summary>
    private static bool SegmentMeets(WorldBox box, Vector3 from, Vector3 to)
    {
        var start = box.ToLocal(from);
        var delta = box.ToLocal(to) - start;
        var near = 0f;
        var far = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            // Along this axis the segment hardly moves, so dividing would blow up. It either stays
            // between the two faces or misses the box.
            if (MathF.Abs(delta[axis]) < 1e-9f)
            {
                if (MathF.Abs(start[axis]) > box.HalfExtents[axis])
                    return false;
                continue;
            }

            var t1 = (-box.HalfExtents[axis] - start[axis]) / delta[axis];
            var t2 = (box.HalfExtents[axis] - start[axis]) / delta[axis];
            // With half extent 0.5, start -2 and delta 4, the crossings are 0.375 and 0.625. Min
            // and max put them in order when delta is negative.
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
                return false;
        }

        return true;
    }
}
