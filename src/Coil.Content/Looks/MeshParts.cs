using System.Numerics;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;

namespace Coil.Content.Looks;

/// <summary>The small solids the looks are modelled from: a named child drawing one built-in mesh.</summary>
internal static class MeshParts
{
    public static SceneObject Add(SceneObject parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return part;
    }
}
