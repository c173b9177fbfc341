/*
 * Renders one button picture per entry in the colour table and writes it with its slice border.
 * Generate draws each bitmap through Button, then hands it to the output, which stores the PNG and
 * a JSON file beside it. The canvas size, the shape coordinates in Button and Border depend on
 * each other and must change together.
 */
using Coil.Art.Drawing;
using Coil.Art.Output;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>The nine-slice buttons: a glossy face on a darker bevel.</summary>
public static class Buttons
{
    /// <summary>
    /// After the borders are taken off, 192 - 40 - 40 = 112 pixels stretch across and 112 - 40 - 56
    /// = 16 stretch down.
    /// </summary>
    private const int Width = 192, Height = 112;
    private const float Radius = 36;

    /// <summary>Covers the face's corners and, at the bottom, the bevel and its shadow.</summary>
    public static readonly NineSlice Border = new(40, 56, 40, 40);

    private static readonly (string Name, SKColor Color)[] Colors =
    [
        ("green", Palette.Mint),
        ("orange", Palette.Orange),
        ("blue", Palette.Sky),
        ("grey", Palette.Stone),
        ("red", Palette.Heart),
    ];

    public static void Generate(ArtOutput output)
    {
        foreach (var (name, color) in Colors)
        {
            using var bitmap = Draw.Render(Width, Height, canvas => Button(canvas, color));
            output.SlicedPicture($"sprites/ui/button_{name}.png", bitmap, Border);
        }
    }

    private static void Button(SKCanvas canvas, SKColor color)
    {
        // The bevel ends at 104 and the face at 94, so drawing the face second leaves a 10-pixel
        // lip.
        var bevel = Paths.RoundRect(4, 10, 188, 104, Radius);
        var face = Paths.RoundRect(4, 4, 188, 94, Radius);
        Draw.Shadow(canvas, bevel, 3, 3, Palette.Night.WithAlpha(90));
        using (var edge = Draw.Fill(Palette.Darken(color, 0.32f)))
            canvas.DrawPath(bevel, edge);
        using (var fill = Draw.VerticalGradient(4, 94, Palette.Lighten(color, 0.2f), color, Palette.Darken(color, 0.06f)))
            canvas.DrawPath(face, fill);
        Draw.InnerRim(canvas, face, Palette.Lighten(color, 0.3f), 2);
        var sheen = Paths.RoundRect(18, 10, 174, 36, 13);
        using (var gloss = Draw.VerticalGradient(10, 36, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(25)))
            canvas.DrawPath(sheen, gloss);
        using var outline = Draw.Stroke(Palette.Darken(color, 0.45f), 2.5f);
        // Outlining the union traces the joint silhouette, with no line where the face meets the
        // bevel.
        canvas.DrawPath(Paths.Union(face, bevel), outline);
    }
}
