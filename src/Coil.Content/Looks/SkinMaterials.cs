/*
 * Makes one skin's materials, one per palette colour, all sharing a single pattern texture that
 * each tints.
 */
using Coil.Engine.Rendering;
using Coil.Engine.Resources;

namespace Coil.Content.Looks;

/// <summary>The four skins, each a pattern texture worn in the ten palette colours.</summary>
public static class SkinMaterials
{
    public const int SkinCount = 4;

    /// <summary>
    /// The list follows the palette's order, so a colour's palette index also finds its material;
    /// the skin number picks the texture and is not range-checked here.
    /// </summary>
    public static List<Material> Build(ResourceStore resources, int skin)
    {
        var pattern = resources.Load<Texture>($"sprites/skin/skin_pattern_{skin}");
        var materials = new List<Material>(SnakePalette.Colours.Count);
        for (var colour = 0; colour < SnakePalette.Colours.Count; colour++)
        {
            materials.Add(new Material($"Skin{skin}Colour{colour}")
            {
                Color = SnakePalette.Colours[colour],
                Texture = pattern,
                TextureScale = System.Numerics.Vector2.One,
            });
        }

        return materials;
    }
}
