/*
 * Checks that collider bounds come out in world space, after the parent's scale and the object's
 * own turn and scale are applied. A single test builds a scaled parent, a turned box and an
 * unevenly scaled sphere, then compares centre, size, containment and overlap within a small
 * tolerance.
 */
using System.Numerics;
using Coil.Testing;

namespace Coil.Engine.Tests.Physics;

public sealed class ColliderBoundsTests
{
    [Fact]
    public void World_bounds_follow_the_turned_and_scaled_shape()
    {
        using var test = new TestWorld();
        var scene = test.World.Scene;
        var parent = scene.Create("parent");
        parent.Transform.LocalScale = new Vector3(2);
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        var box = Shapes.Box(scene, "box", new Vector3(5, 1, 0), new Vector3(2, 1, 1), parent: parent.Transform);
        box.Transform.Rotation = Shapes.Yaw(90);
        var sphere = Shapes.Sphere(scene, "sphere", new Vector3(0, 0, 4));
        sphere.Transform.LocalScale = new Vector3(1, 3, 1);

        // The box is 4 x 2 x 2 in the world and its long side now runs along z.
        AssertClose(new Vector3(5, 1, 0), box.Bounds.Center);
        AssertClose(new Vector3(2, 2, 4), box.Bounds.Size);
        // The largest axis scale sets a round radius, 0.5 * 3 = 1.5, so the bounds are 3 on each
        // axis.
        AssertClose(new Vector3(3, 3, 3), sphere.Bounds.Size);
        Assert.True(sphere.Bounds.Contains(new Vector3(1.4f, 0, 4)));
        // Along x the sphere ends at 1.5 and the box starts at 4.
        Assert.False(sphere.Bounds.Intersects(box.Bounds));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
