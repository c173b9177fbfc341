using System.Numerics;
using Coil.Engine.Rendering;
using Coil.Engine.Resources;
using Coil.Engine.Scenes;

namespace Coil.Content.Looks;

/// <summary>The dizzy stars over a bumped snake: a level holder whose child 0 spins a ring of stars.</summary>
public static class StarTemplate
{
    public static SceneObject Build(ResourceStore resources)
    {
        var root = SceneObject.CreateTemplate("Stars");
        var ring = root.CreateChild("Ring");
        var picture = ContentSprites.Require(resources, "sprites/fx/stars_ring");
        var flat = ring.CreateChild("Picture");
        flat.Transform.LocalRotation = Rotations.FromEuler(new Vector3(90, 0, 0));
        var renderer = flat.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.Size = new Vector2(1.1f, 1.1f);
        renderer.SortingOrder = 10;
        return root;
    }
}
