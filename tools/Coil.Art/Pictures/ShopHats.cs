/*
 * Builds each hat glyph from a table of factories, renders it at 256×256 and saves it under its
 * table index.
 */
using Coil.Art.Drawing;
using Coil.Art.Output;

namespace Coil.Art.Pictures;

/// <summary>The shop pictures of the thirteen hat choices; the first is wearing none.</summary>
public static class ShopHats
{
    /// <summary>
    /// Position decides the file number: NoHat gives shop_hat_0 and Headphones shop_hat_12, so
    /// inserting or reordering entries changes which picture the later names hold.
    /// </summary>
    private static readonly Func<Glyph>[] All =
    [
        HatGlyphs.NoHat,
        HatGlyphs.TopHat,
        HatGlyphs.PartyCone,
        HatGlyphs.Crown,
        HatGlyphs.Cap,
        HatGlyphs.Beanie,
        HatGlyphs.Cowboy,
        FancyHatGlyphs.Wizard,
        FancyHatGlyphs.Chef,
        FancyHatGlyphs.Pirate,
        FancyHatGlyphs.FlowerCrown,
        FancyHatGlyphs.PropellerBeanie,
        FancyHatGlyphs.Headphones,
    ];

    public static void Generate(ArtOutput output)
    {
        for (var i = 0; i < All.Length; i++)
        {
            using var bitmap = All[i]().Render(256, 256, 14);
            output.Picture($"sprites/shop/shop_hat_{i}.png", bitmap);
        }
    }
}
