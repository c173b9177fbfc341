using System.Numerics;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;

namespace Coil.Content.Looks;

/// <summary>
/// The twelve hats a snake can wear, built from simple solids; hat h of the shop is entry h − 1
/// (hat 0 is wearing none). Each sits on the hat holder at the top of the head.
/// </summary>
public static class HatTemplates
{
    public static List<SceneObject> Build() =>
    [
        TopHat(), PartyHat(), Crown(), Cap(), Beanie(), Cowboy(),
        Wizard(), Chef(), Pirate(), Flower(), Propeller(), Headphones(),
    ];

    private static SceneObject TopHat()
    {
        var hat = SceneObject.CreateTemplate("TopHat");
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.02f, 0), new(0.62f, 0.04f, 0.62f), "#22223B");
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.24f, 0), new(0.4f, 0.42f, 0.4f), "#22223B");
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.1f, 0), new(0.41f, 0.07f, 0.41f), "#E63946");
        return hat;
    }

    private static SceneObject PartyHat()
    {
        var hat = SceneObject.CreateTemplate("PartyHat");
        Solid(hat, PrimitiveMesh.Cone, new(0, 0.22f, 0), new(0.42f, 0.46f, 0.42f), "#FF6FB5");
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.47f, 0), new(0.12f), "#FFD23F");
        Solid(hat, PrimitiveMesh.Torus, new(0, 0.03f, 0), new(0.44f, 0.3f, 0.44f), "#3DA5F4");
        return hat;
    }

    private static SceneObject Crown()
    {
        var hat = SceneObject.CreateTemplate("Crown");
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.07f, 0), new(0.44f, 0.14f, 0.44f), "#FFC300");
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5;
            Solid(hat, PrimitiveMesh.Cone, new(MathF.Cos(angle) * 0.19f, 0.2f, MathF.Sin(angle) * 0.19f), new(0.1f, 0.16f, 0.1f), "#FFC300");
        }

        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.08f, 0.21f), new(0.08f), "#E63946");
        return hat;
    }

    private static SceneObject Cap()
    {
        var hat = SceneObject.CreateTemplate("Cap");
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.04f, 0), new(0.5f, 0.3f, 0.5f), "#3DA5F4");
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.0f, 0.24f), new(0.36f, 0.03f, 0.3f), "#1D70B8");
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.18f, 0), new(0.07f), "#FFFFFF");
        return hat;
    }

    private static SceneObject Beanie()
    {
        var hat = SceneObject.CreateTemplate("Beanie");
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.06f, 0), new(0.52f, 0.38f, 0.52f), "#2EC4B6");
        Solid(hat, PrimitiveMesh.Torus, new(0, 0.0f, 0), new(0.56f, 0.5f, 0.56f), "#FFFFFF");
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.27f, 0), new(0.16f), "#FFFFFF");
        return hat;
    }

    private static SceneObject Cowboy()
    {
        var hat = SceneObject.CreateTemplate("Cowboy");
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.02f, 0), new(0.8f, 0.04f, 0.7f), "#A0522D");
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.14f, 0), new(0.4f, 0.32f, 0.46f), "#A0522D");
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.07f, 0), new(0.41f, 0.05f, 0.47f), "#5C2E0E");
        return hat;
    }

    private static SceneObject Wizard()
    {
        var hat = SceneObject.CreateTemplate("Wizard");
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.02f, 0), new(0.7f, 0.03f, 0.7f), "#5B5FEF");
        Solid(hat, PrimitiveMesh.Cone, new(0, 0.32f, 0), new(0.42f, 0.62f, 0.42f), "#5B5FEF");
        Solid(hat, PrimitiveMesh.Sphere, new(0.08f, 0.3f, 0.17f), new(0.08f), "#FFD23F");
        Solid(hat, PrimitiveMesh.Sphere, new(-0.1f, 0.18f, 0.19f), new(0.06f), "#FFD23F");
        return hat;
    }

    private static SceneObject Chef()
    {
        var hat = SceneObject.CreateTemplate("Chef");
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.09f, 0), new(0.42f, 0.18f, 0.42f), "#FFFFFF");
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.26f, 0), new(0.54f, 0.28f, 0.54f), "#FFFFFF");
        Solid(hat, PrimitiveMesh.Sphere, new(0.12f, 0.3f, 0.06f), new(0.26f), "#F4F4F4");
        return hat;
    }

    private static SceneObject Pirate()
    {
        var hat = SceneObject.CreateTemplate("Pirate");
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.08f, 0), new(0.7f, 0.22f, 0.42f), "#1B1B2F");
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.16f, 0), new(0.4f, 0.26f, 0.4f), "#1B1B2F");
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.16f, 0.19f), new(0.1f), "#F2F2F2");
        return hat;
    }

    private static SceneObject Flower()
    {
        var hat = SceneObject.CreateTemplate("Flower");
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6;
            Solid(hat, PrimitiveMesh.Sphere, new(MathF.Cos(angle) * 0.12f, 0.1f, MathF.Sin(angle) * 0.12f), new(0.16f, 0.08f, 0.16f), "#FF6FB5");
        }

        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.12f, 0), new(0.14f, 0.1f, 0.14f), "#FFD23F");
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.03f, 0), new(0.04f, 0.08f, 0.04f), "#4CAF50");
        return hat;
    }

    private static SceneObject Propeller()
    {
        var hat = SceneObject.CreateTemplate("Propeller");
        Solid(hat, PrimitiveMesh.Sphere, new(0, 0.05f, 0), new(0.5f, 0.3f, 0.5f), "#FF9F1C");
        Solid(hat, PrimitiveMesh.Cylinder, new(0, 0.22f, 0), new(0.04f, 0.12f, 0.04f), "#22223B");
        Solid(hat, PrimitiveMesh.Cube, new(0, 0.28f, 0), new(0.56f, 0.02f, 0.08f), "#E63946");
        Solid(hat, PrimitiveMesh.Cube, new(0, 0.28f, 0), new(0.08f, 0.02f, 0.56f), "#3DA5F4");
        return hat;
    }

    private static SceneObject Headphones()
    {
        var hat = SceneObject.CreateTemplate("Headphones");
        var band = Solid(hat, PrimitiveMesh.Torus, new(0, -0.08f, 0), new(0.72f, 0.72f, 0.5f), "#22223B");
        band.Transform.LocalRotation = Rotations.FromEuler(new Vector3(90, 90, 0));
        Solid(hat, PrimitiveMesh.Cylinder, new(0.36f, -0.22f, 0), new(0.2f, 0.1f, 0.2f), "#E63946").Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, 0, 90));
        Solid(hat, PrimitiveMesh.Cylinder, new(-0.36f, -0.22f, 0), new(0.2f, 0.1f, 0.2f), "#E63946").Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, 0, 90));
        return hat;
    }

    private static SceneObject Solid(SceneObject hat, PrimitiveMesh mesh, Vector3 position, Vector3 scale, string colour)
    {
        var part = hat.CreateChild(mesh.ToString());
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(hat.Name) { Color = Color.FromHex(colour) };
        return part;
    }
}
