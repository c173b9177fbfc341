/*
 * Checks ray casts against sphere and box colliders in a test world. The tests place shapes with
 * known sizes, cast a ray along an axis, and compare the name, distance, point or normal of the
 * hit with values worked out by hand. Many of them put a second collider behind the first, so that
 * a wrongly skipped or wrongly hit shape shows up as a different name. Some casts follow a change
 * with no step between, because a cast must see the scene as it stands at that moment.
 */
using System.Numerics;
using Coil.Engine.Physics;
using Coil.Engine.Scenes;
using Coil.Testing;

namespace Coil.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Bounds the difference of single distances and, in AssertClose, the straight-line gap between
    /// two vectors.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Fact]
    public void Nearest_hit_wins_whatever_order_the_colliders_were_added_in()
    {
        using var test = new TestWorld();
        var scene = test.World.Scene;
        // The farthest shape is added first, so an answer in order of adding would be wrong.
        Shapes.Sphere(scene, "far", new Vector3(0, 0, 9));
        Shapes.Box(scene, "near", new Vector3(0, 0, 3), Vector3.One, tag: "snake");
        Shapes.Sphere(scene, "middle", new Vector3(0, 0, 6));

        Assert.True(test.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out var hit));

        Assert.Equal("near", hit.Transform.Name);
        Assert.Equal("snake", hit.Tag);
        // The unit box is centred at z = 3, so its near face lies at 3 − 0.5 = 2.5.
        Assert.Equal(2.5f, hit.Distance, Tolerance);
        AssertClose(new Vector3(0, 0, 2.5f), hit.Point);
        AssertClose(-Vector3.UnitZ, hit.Normal);

        var all = new List<RaycastHit>();
        // The direction has length 4, yet the distances below stay in world units: the ray's
        // direction is normalised, not used as a scale. The hits come nearest first.
        Assert.Equal(3, test.World.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ * 4), 20f, all));
        Assert.Equal(["near", "middle", "far"], all.Select(h => h.Transform.Name));
        Assert.Equal([2.5f, 5.5f, 8.5f], all.Select(h => MathF.Round(h.Distance, 3)));
    }

    /// <summary>
    /// A board of thousands of colliders, each looked at from just above by a short ray, the kind the grid of columns
    /// answers: the grid spreads its columns over more buckets as colliders are added, and none may be lost on the way.
    /// </summary>
    [Fact]
    public void Short_casts_find_every_collider_of_a_board_of_thousands()
    {
        using var test = new TestWorld();
        // Makes 8,100 spheres, with x and z running from −45 to 44, so columns on both sides of
        // zero are covered.
        const int Side = 90;
        for (var x = 0; x < Side; x++)
        {
            for (var z = 0; z < Side; z++)
                Shapes.Sphere(test.World.Scene, $"{x},{z}", new Vector3(x - (Side / 2), 0, z - (Side / 2)), radius: 0.3f);
        }

        var missed = new List<string>();
        for (var x = 0; x < Side; x++)
        {
            for (var z = 0; z < Side; z++)
            {
                // The ray starts 1 above a centre and meets the sphere of radius 0.3 after 0.7,
                // within its length of 1. Neighbours are 1 apart and do not touch, so the name
                // must match exactly.
                var above = new Vector3(x - (Side / 2), 1f, z - (Side / 2));
                if (!test.World.Physics.Raycast(above, -Vector3.UnitY, 1f, out var hit) || hit.Transform.Name != $"{x},{z}")
                    missed.Add($"{x},{z}");
            }
        }

        Assert.Empty(missed);
    }

    [Fact]
    public void Colliders_holding_the_ray_origin_are_passed_through()
    {
        using var test = new TestWorld();
        var scene = test.World.Scene;
        // A segment of radius 0.5 with another snake's segment lying 1.0 above it, and a floor box around both origins.
        var own = Shapes.Sphere(scene, "own", Vector3.Zero, tag: "snake");
        Shapes.Sphere(scene, "above", new Vector3(0, 1, 0), tag: "snake");
        Shapes.Box(scene, "room", Vector3.Zero, new Vector3(10, 10, 10));

        // The origin is the centre of "own" and also inside "room". Only "above" is entered from
        // outside, at 1 − 0.5 = 0.5.
        Assert.True(test.World.Physics.Raycast(own.Transform.Position, own.Transform.Up, 0.9f, out var hit));
        Assert.Equal("above", hit.Transform.Name);
        Assert.Equal(0.5f, hit.Distance, Tolerance);

        var all = new List<RaycastHit>();
        // The ray is long enough to leave the room at y = 5, but the way out of a collider that
        // holds the origin is no hit either.
        test.World.Physics.RaycastAll(Vector3.Zero, Vector3.UnitY, 100f, all);
        Assert.Equal(["above"], all.Select(h => h.Transform.Name));

        // From here the ray starts inside "above" and "room", and "own" lies behind it, so nothing
        // is left to hit.
        Assert.False(test.World.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitY, out _));
    }

    [Fact]
    public void Copies_of_templates_and_of_live_objects_take_part_on_their_own_and_templates_never_do()
    {
        using var test = new TestWorld();
        var scene = test.World.Scene;
        var template = SceneObject.CreateTemplate("template");
        template.AddComponent<SphereCollider>().Radius = 0.5f;
        template.Transform.LocalPosition = new Vector3(0, 0, 3);
        // The template stands right in the ray's path, so a miss proves that it has no collider in
        // the world.
        Assert.False(test.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        var copy = scene.Instantiate(template);
        var shifted = scene.Create("shifted");
        shifted.Transform.Position = new Vector3(10, 0, 0);
        var copyOfCopy = scene.Instantiate(copy, shifted.Transform);
        // With the first copy gone, the second must live on by itself: it shares no collider with
        // the object it was copied from.
        scene.Destroy(copy);
        test.Step();

        Assert.Equal(1, test.World.Physics.ColliderCount);
        Assert.False(test.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(test.World.Physics.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Same(copyOfCopy.Transform, hit.Transform);
    }

    /// <summary>
    /// The limit is inclusive, so a surface at exactly 2.5 is hit. Infinity means no limit, while
    /// zero and negative lengths hit nothing and do not throw.
    /// </summary>
    public static TheoryData<float, bool> MaxDistances => new()
    {
        // the surface lies 2.5 away
        { 2.49f, false },
        { 2.5f, true },
        { 2.51f, true },
        { float.PositiveInfinity, true },
        { 0f, false },
        { -1f, false },
    };

    [Theory]
    [MemberData(nameof(MaxDistances))]
    public void Hits_lie_within_the_max_distance(float maxDistance, bool hits)
    {
        using var test = new TestWorld();
        Shapes.Sphere(test.World.Scene, "target", new Vector3(0, 0, 3));

        Assert.Equal(hits, test.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, maxDistance, out _));
    }

    /// <summary>
    /// The first three strings have their own arms in the test's switch; the last one takes the
    /// default arm, which destroys the object.
    /// </summary>
    public static TheoryData<string> WaysToLeave => ["object inactive", "parent inactive", "collider disabled", "object destroyed"];

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void Colliders_of_inactive_or_destroyed_objects_and_disabled_colliders_are_not_hit(string way)
    {
        using var test = new TestWorld();
        var scene = test.World.Scene;
        var parent = scene.Create("parent");
        var target = Shapes.Sphere(scene, "target", new Vector3(0, 0, 3), parent: parent.Transform);
        // Stands in the same line, so the cast has something to find once the target is out.
        Shapes.Sphere(scene, "behind", new Vector3(0, 0, 6));

        // Leave takes the target out at once; only the way back is kept for later.
        Action restore = way switch
        {
            "object inactive" => Leave(() => target.SceneObject.SetActive(false), () => target.SceneObject.SetActive(true)),
            "parent inactive" => Leave(() => parent.SetActive(false), () => parent.SetActive(true)),
            "collider disabled" => Leave(() => target.Enabled = false, () => target.Enabled = true),
            _ => Leave(() => scene.Destroy(target.SceneObject), () => { }),
        };
        test.Step();

        Assert.Equal(1, test.World.Physics.ColliderCount);
        Assert.True(test.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("behind", hit.Transform.Name);

        restore();
        // No step comes between restoring and casting, so the collider must be back at once. A
        // destroyed object has no way back, and "behind" stays the nearest.
        Assert.True(test.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(way == "object destroyed" ? "behind" : "target", hit.Transform.Name);
    }

    public static TheoryData<string, Vector3, Vector3, float, Vector3> TransformedShapes => new()
    {
        // case, ray origin, ray direction, distance, normal
        { "box turned 45 degrees", new Vector3(0.2f, 0, -5), Vector3.UnitZ, 5f - (0.5f * MathF.Sqrt(2f)) + 0.2f, Vector3.Normalize(new Vector3(1, 0, -1)) },
        { "box stretched along x", new Vector3(-5, 0, 0), Vector3.UnitX, 3f, -Vector3.UnitX },
        { "box under a turned, scaled parent", new Vector3(12, 5, 0), -Vector3.UnitY, 4f, Vector3.UnitY },
        { "box with its centre offset and turned", new Vector3(2, 0, -5), Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "sphere scaled unevenly", new Vector3(0, 0, -5), Vector3.UnitZ, 3.5f, -Vector3.UnitZ },
        { "sphere mirrored", new Vector3(0, 0, -5), Vector3.UnitZ, 4f, -Vector3.UnitZ },
        { "sphere with its centre offset on a scaled object", new Vector3(0, 10, 0), -Vector3.UnitY, 7f, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(TransformedShapes))]
    public void Shapes_follow_rotation_scale_and_centre_of_their_transform(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        using var test = new TestWorld();
        var scene = test.World.Scene;
        switch (shape)
        {
            case "box turned 45 degrees":
                // The corner points at the ray, 0.5 × √2 ≈ 0.707 from the centre. The ray runs 0.2
                // beside it, where the slanted face is 0.2 further back, giving 5 − 0.707 + 0.2 ≈
                // 4.493.
                Shapes.Box(scene, shape, Vector3.Zero, Vector3.One).Transform.Rotation = Shapes.Yaw(45);
                break;
            case "box stretched along x":
                // The half width grows from 0.5 to 2, so the face is met after 5 − 2 = 3.
                Shapes.Box(scene, shape, Vector3.Zero, Vector3.One).Transform.LocalScale = new Vector3(4, 1, 1);
                break;
            case "box under a turned, scaled parent":
                var parent = scene.Create("parent");
                parent.Transform.LocalPosition = new Vector3(10, 0, 0);
                parent.Transform.LocalRotation = Shapes.Yaw(90);
                parent.Transform.LocalScale = new Vector3(2);
                // The local offset of 1 along z is doubled and turned onto x, which puts the box
                // at x = 10 + 2 = 12. Its half height is 1, so a ray from y = 5 travels 4.
                Shapes.Box(scene, shape, Vector3.Zero, Vector3.One, parent: parent.Transform).Transform.LocalPosition = new Vector3(0, 0, 1);
                break;
            case "box with its centre offset and turned":
                var offset = Shapes.Box(scene, shape, Vector3.Zero, Vector3.One);
                // The turn carries the centre from (0, 0, 2) to (2, 0, 0), where the ray passes;
                // an offset left unturned would be missed.
                offset.Center = new Vector3(0, 0, 2);
                offset.Transform.Rotation = Shapes.Yaw(90);
                break;
            case "sphere scaled unevenly":
                // A sphere stays a sphere and takes the largest scale: the radius is 0.5 × 3 = 1.5
                // even along z, where the scale is 1, so the distance is 5 − 1.5 = 3.5.
                Shapes.Sphere(scene, shape, Vector3.Zero).Transform.LocalScale = new Vector3(1, 3, 1);
                break;
            case "sphere mirrored":
                // The scale counts by its size without the sign, so the radius is 0.5 × 2 = 1 and
                // the distance 4.
                Shapes.Sphere(scene, shape, Vector3.Zero).Transform.LocalScale = new Vector3(-2, 1, 1);
                break;
            default:
                var lifted = Shapes.Sphere(scene, shape, Vector3.Zero);
                // The scale applies to the offset as well: the centre rises to y = 2 and the
                // radius is 1, so the top is at 3 and the ray from 10 travels 7.
                lifted.Center = new Vector3(0, 1, 0);
                lifted.Transform.LocalScale = new Vector3(2);
                break;
        }

        Assert.True(test.World.Physics.Raycast(origin, direction, 100f, out var hit));

        Assert.Equal(distance, hit.Distance, Tolerance);
        AssertClose(normal, hit.Normal);
        AssertClose(origin + (direction * distance), hit.Point);
    }

    [Fact]
    public void Triggers_are_hit_unless_the_cast_skips_them()
    {
        using var test = new TestWorld();
        Shapes.Sphere(test.World.Scene, "trigger", new Vector3(0, 0, 3)).IsTrigger = true;
        Shapes.Sphere(test.World.Scene, "solid", new Vector3(0, 0, 6));

        Assert.True(test.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var withTriggers));
        // Triggers count by default; with them skipped, the cast goes on to the solid sphere
        // behind.
        Assert.True(test.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var withoutTriggers, hitTriggers: false));

        Assert.Equal("trigger", withTriggers.Transform.Name);
        Assert.Equal("solid", withoutTriggers.Transform.Name);
    }

    [Fact]
    public void Casts_see_colliders_where_they_stand_now_even_mid_frame()
    {
        using var test = new TestWorld();
        var scene = test.World.Scene;
        var root = scene.Create("root");
        var sphere = Shapes.Sphere(scene, "mover", new Vector3(0, 0, 3), parent: root.Transform);
        test.Step();

        // Only the parent moves, and no step follows: the child's collider must be gone from its
        // old place and found at the new one.
        root.Transform.Position = new Vector3(40, 0, 0);
        Assert.False(test.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(test.World.Physics.Raycast(new Vector3(40, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(2.5f, hit.Distance, Tolerance);

        // A new radius counts at once too: the surface moves from 3 − 0.5 = 2.5 to 3 − 2 = 1.
        sphere.Radius = 2f;
        Assert.True(test.World.Physics.Raycast(new Vector3(40, 0, 0), Vector3.UnitZ, out hit));
        Assert.Equal(1f, hit.Distance, Tolerance);

        // Moved twice between casts, and once more while switched off: each cast sees the latest place.
        root.Transform.Position = new Vector3(0, 10, 0);
        root.Transform.Position = new Vector3(-40, 0, 0);
        Assert.True(test.World.Physics.Raycast(new Vector3(-40, 0, 0), Vector3.UnitZ, out hit));
        Assert.Equal(1f, hit.Distance, Tolerance);
        sphere.Enabled = false;
        // The move happens while the collider is off, so enabling it must use the present place
        // and not the one it had when it was switched off.
        root.Transform.Position = new Vector3(20, 0, 0);
        sphere.Enabled = true;
        Assert.False(test.World.Physics.Raycast(new Vector3(-40, 0, 0), Vector3.UnitZ, out _));
        Assert.True(test.World.Physics.Raycast(new Vector3(20, 0, 0), Vector3.UnitZ, out hit));
        Assert.Equal(1f, hit.Distance, Tolerance);
    }

    [Fact]
    public void A_ray_with_no_length_limit_reaches_far_colliders_and_a_zero_direction_hits_nothing()
    {
        using var test = new TestWorld();
        Shapes.Box(test.World.Scene, "far", new Vector3(0, -2000, 0), new Vector3(10, 1, 10));

        Assert.True(test.World.Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitY), out var hit));
        // The top face is at −1999.5. Floats of this size are about 0.0001 apart, so the usual
        // tolerance would be too tight.
        Assert.Equal(1999.5f, hit.Distance, 0.01f);
        Assert.False(test.World.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    /// <summary>
    /// Runs the first action right away and hands back the second unrun, so that a switch arm can
    /// do the one and yield the other.
    /// </summary>
    private static Action Leave(Action leave, Action restore)
    {
        leave();
        return restore;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
