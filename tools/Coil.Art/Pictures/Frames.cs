/*
 * Draws two item cards of equal size and saves them as frames 0 and 1. Both go through Card, which
 * layers shadow, coloured rim, pale face and a recessed well. Worn adds to that: a blurred ring
 * beneath the card and a check badge over its upper right corner. The outline coordinates are
 * repeated in Worn and Card and must be changed together.
 */
using Coil.Art.Drawing;
using Coil.Art.Output;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>The shop's item cards: owned, and worn (glowing mint with a check badge).</summary>
public static class Frames
{
    private const int Width = 280, Height = 320;

    public static void Generate(ArtOutput output)
    {
        using (var owned = Draw.Render(Width, Height, canvas => Card(canvas, Palette.PanelRim)))
            output.Picture("sprites/frame/item_frame_0.png", owned);
        using var worn = Draw.Render(Width, Height, Worn);
        output.Picture("sprites/frame/item_frame_1.png", worn);
    }

    private static void Worn(SKCanvas canvas)
    {
        using (var glow = Draw.Blurred(Palette.Mint.WithAlpha(200), 7))
        {
            using var ring = Draw.Stroke(Palette.Mint, 10);
            // The glow paint only lends its blur to the ring; its own colour is not drawn. It has
            // to stay alive until the ring is painted. The card then covers the inner half,
            // leaving a halo outside.
            ring.MaskFilter = glow.MaskFilter;
            canvas.DrawPath(Paths.RoundRect(14, 14, 266, 306, 36), ring);
        }

        Card(canvas, Palette.Mint);
        using var badge = new Glyph { Outline = 7 }
            .Body(Paths.Circle(80, 80, 58), Palette.Mint)
            .Line(Paths.Line(new(50, 82), new(72, 104), new(112, 60)), Palette.White, 20)
            .Render(84, 84, 2);
        // At 84 pixels wide the badge ends at x 278, just inside the 280 pixel canvas.
        canvas.DrawBitmap(badge, 194, 2, new SKSamplingOptions(SKFilterMode.Linear), null);
    }

    private static void Card(SKCanvas canvas, SKColor rim)
    {
        var body = Paths.RoundRect(14, 14, 266, 306, 36);
        var face = Paths.RoundRect(22, 20, 258, 292, 30);
        var well = Paths.RoundRect(38, 36, 242, 240, 24);
        Draw.Shadow(canvas, body, 5, 5, Palette.Night.WithAlpha(85));
        using (var rimPaint = Draw.VerticalGradient(14, 306, Palette.Lighten(rim, 0.1f), Palette.Darken(rim, 0.12f)))
            canvas.DrawPath(body, rimPaint);
        using (var fill = Draw.VerticalGradient(20, 292, Palette.White, Palette.Cloud, Palette.Mix(Palette.Cloud, Palette.CloudShade, 0.6f)))
            canvas.DrawPath(face, fill);
        using (var wellPaint = Draw.VerticalGradient(36, 240, Palette.Mix(Palette.CloudShade, Palette.Cloud, 0.35f), Palette.Mix(Palette.CloudShade, Palette.Cloud, 0.7f)))
            canvas.DrawPath(well, wellPaint);
        canvas.Save();
        canvas.ClipPath(well, antialias: true);
        using (var inner = Draw.Blurred(Palette.Darken(Palette.CloudShade, 0.25f).WithAlpha(150), 4))
        {
            // A plate with a hole shaped like the well but 6 pixels lower. Clipped to the well, it
            // shows as a blurred dark band under the top edge, which makes the well look sunken.
            using var edge = Paths.Minus(Paths.RoundRect(0, 0, Width, Height, 0), Paths.RoundRect(38, 42, 242, 246, 24));
            canvas.DrawPath(edge, inner);
        }

        canvas.Restore();
    }
}
