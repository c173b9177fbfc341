using System.Numerics;
using Coil.Engine.Physics;
using Coil.Engine.Scenes;

namespace Coil.Engine.Tests.Physics;

/// <summary>Builds small physics fixtures: objects carrying one sphere or box collider.</summary>
internal static class Shapes
{
    public static SphereCollider Sphere(Scene scene, string name, Vector3 position, float radius = 0.5f, string tag = "Untagged", Transform? parent = null)
    {
        var owner = scene.Create(name, parent);
        owner.Tag = tag;
        owner.Transform.Position = position;
        var sphere = owner.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public static BoxCollider Box(Scene scene, string name, Vector3 position, Vector3 size, string tag = "Untagged", Transform? parent = null)
    {
        var owner = scene.Create(name, parent);
        owner.Tag = tag;
        owner.Transform.Position = position;
        var box = owner.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A turn of <paramref name="degrees"/> about +Y (a positive turn takes +Z to +X).</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
