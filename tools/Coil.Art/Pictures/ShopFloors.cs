/*
 * Paints each floor into a rounded sticker tile and writes it as a numbered shop PNG, with
 * Generate owning the bitmaps and Tile layering backing, clipped floor, edge shade and gloss.
 */
using Coil.Art.Drawing;
using Coil.Art.Output;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>The shop pictures of the floors: a rounded tile cut from each floor.</summary>
public static class ShopFloors
{
    private const int Size = 256;

    public static void Generate(ArtOutput output)
    {
        for (var i = 0; i < Floors.Count; i++)
        {
            using var floor = Floors.Render(i);
            using var image = SKImage.FromBitmap(floor);
            using var bitmap = Draw.Render(Size, Size, canvas => Tile(canvas, image));
            output.Picture($"sprites/shop/shop_floor_{i}.png", bitmap);
        }
    }

    private static void Tile(SKCanvas canvas, SKImage floor)
    {
        var tile = Paths.RoundRect(24, 22, 232, 230, 40);
        Draw.StickerBacking(canvas, tile, 11);
        canvas.Save();
        canvas.ClipPath(tile, antialias: true);
        canvas.DrawImage(floor, new SKRect(24, 22, 232, 230), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), null);
        using (var edge = Draw.Blurred(Palette.Night.WithAlpha(90), 6))
        {
            // The hole is inset 4 px at the left, top and right but ends at 232, below the tile's
            // 230, so the shade darkens those three sides and hardly touches the bottom.
            using var frame = Paths.Minus(Paths.RoundRect(0, 0, 256, 256, 0), Paths.RoundRect(28, 26, 228, 232, 38));
            canvas.DrawPath(frame, edge);
        }

        canvas.Restore();
        Draw.Gloss(canvas, tile, 0.25f);
    }
}
