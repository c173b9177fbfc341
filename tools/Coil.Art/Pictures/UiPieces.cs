/*
 * Paints the interface pieces in code and writes them under sprites/ui. Generate pairs each name
 * with a size and a painter: Sliced renders a piece and stores it with its nine-slice border,
 * while Plain stores a finished bitmap without one. The painters layer shapes from back to front,
 * so the order of their draw calls decides what covers what.
 */
using Coil.Art.Drawing;
using Coil.Art.Output;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>Panels, bars, the title ribbon, the number badge and the plain helper pictures of the interface.</summary>
public static class UiPieces
{
    public static readonly NineSlice PanelBorder = new(48, 56, 48, 48);
    /// <summary>
    /// The bars are 48 tall, so two borders of 24 take the whole height and only the width
    /// stretches; both bar shapes finish their rounded ends at x = 24.
    /// </summary>
    public static readonly NineSlice BarBorder = NineSlice.Uniform(24);
    /// <summary>
    /// The tails and folds reach 84 px in from either side, so 96 keeps them whole while the band
    /// between them stretches.
    /// </summary>
    public static readonly NineSlice RibbonBorder = new(96, 44, 96, 40);

    public static void Generate(ArtOutput output)
    {
        Sliced(output, "panel", 192, 192, PanelBorder, c => Panel(c, Palette.PanelRim, Palette.Cloud, Palette.Mix(Palette.Cloud, Palette.CloudShade, 0.55f), Palette.White));
        Sliced(output, "panel_dark", 192, 192, PanelBorder, c => Panel(c, Palette.Darken(Palette.Night, 0.35f), Palette.Lighten(Palette.Indigo, 0.08f), Palette.Mix(Palette.Indigo, Palette.Night, 0.6f), Palette.Lighten(Palette.Indigo, 0.3f)));
        Buttons.Generate(output);
        Sliced(output, "bar_bg", 256, 48, BarBorder, BarTrack);
        Sliced(output, "bar_fill", 256, 48, BarBorder, BarFill);
        Sliced(output, "ribbon", 384, 120, RibbonBorder, Ribbon);
        Plain(output, "badge", new Glyph { Outline = 10 }.Body(Paths.Circle(80, 80, 58), Palette.Heart).Render(96, 96, 3));
        Plain(output, "dim", Draw.Render(8, 8, c => c.Clear(SKColors.White)));
        Plain(output, "glow", Glow(256));
    }

    private static SKBitmap Glow(int size)
    {
        // The curve's value at the rim; subtracting it and dividing by the rest makes alpha run
        // from exactly 1 at the centre to 0 at the rim, with no visible edge. At half the radius
        // it gives (0.449 − 0.041) / 0.959 ≈ 0.43, alpha 109. Beyond the rim the formula would go
        // negative, hence the cut at d >= 1.
        var falloff = MathF.Exp(-3.2f);
        return PixelImage.Compute(size, size, (x, y) =>
        {
            var d = MathF.Sqrt(((x - (size / 2f)) * (x - (size / 2f))) + ((y - (size / 2f)) * (y - (size / 2f)))) / (size / 2f);
            var a = d >= 1 ? 0 : (MathF.Exp(-3.2f * d * d) - falloff) / (1 - falloff);
            return SKColors.White.WithAlpha((byte)MathF.Round(a * 255));
        });
    }

    private static void Sliced(ArtOutput output, string name, int width, int height, NineSlice border, Action<SKCanvas> paint)
    {
        using var bitmap = Draw.Render(width, height, paint);
        output.SlicedPicture($"sprites/ui/{name}.png", bitmap, border);
    }

    /// <summary>
    /// Takes ownership of the bitmap and disposes it after writing, so a caller must not use it
    /// again.
    /// </summary>
    private static void Plain(ArtOutput output, string name, SKBitmap bitmap)
    {
        using (bitmap)
            output.Picture($"sprites/ui/{name}.png", bitmap);
    }

    private static void Panel(SKCanvas canvas, SKColor rim, SKColor top, SKColor bottom, SKColor highlight)
    {
        var body = Paths.RoundRect(6, 6, 186, 182, 40);
        // Inset 7 px at the sides and 6 at the top but 12 at the bottom, which leaves the rim
        // showing as a thicker lower lip.
        var face = Paths.RoundRect(13, 12, 179, 170, 34);
        Draw.Shadow(canvas, body, 4, 4, Palette.Night.WithAlpha(80));
        using (var rimPaint = Draw.Fill(rim))
            canvas.DrawPath(body, rimPaint);
        using (var fill = Draw.VerticalGradient(12, 170, top, bottom))
            canvas.DrawPath(face, fill);
        canvas.Save();
        canvas.ClipPath(face, antialias: true);
        // Moved down 3 px, the 6 px stroke lies wholly inside the face at the top (12 to 18), half
        // inside at the sides and outside the clip at the bottom, so the light seems to come from
        // above.
        using (var shine = Draw.Stroke(highlight.WithAlpha(200), 6))
            canvas.DrawPath(Paths.Moved(face, 0, 3), shine);
        canvas.Restore();
    }

    private static void BarTrack(SKCanvas canvas)
    {
        var track = Paths.RoundRect(2, 2, 254, 46, 22);
        using (var fill = Draw.VerticalGradient(2, 46, Palette.Darken(Palette.Night, 0.3f), Palette.Mix(Palette.Night, Palette.Indigo, 0.5f)))
            canvas.DrawPath(track, fill);
        canvas.Save();
        canvas.ClipPath(track, antialias: true);
        using (var inner = Draw.Blurred(SKColors.Black.WithAlpha(110), 3))
        {
            // The hole sits 5 px below the track's top, so the blurred shade falls inside the
            // upper edge and the bar looks sunken. The outer shape runs past the canvas to keep
            // its own blurred border out of sight.
            using var edge = Paths.Minus(Paths.RoundRect(-20, -20, 276, 66, 40), Paths.RoundRect(2, 7, 254, 50, 22));
            canvas.DrawPath(edge, inner);
        }

        canvas.Restore();
        using var rim = Draw.Stroke(Palette.Lighten(Palette.Indigo, 0.25f).WithAlpha(160), 2);
        canvas.DrawPath(track, rim);
    }

    private static void BarFill(SKCanvas canvas)
    {
        var fill = Paths.RoundRect(6, 6, 250, 42, 18);
        using (var paint = Draw.VerticalGradient(6, 42, Palette.Lighten(Palette.Sun, 0.25f), Palette.Sun, Palette.Orange))
            canvas.DrawPath(fill, paint);
        Draw.InnerRim(canvas, fill, Palette.Darken(Palette.Orange, 0.1f).WithAlpha(150), 2);
        using var gloss = Draw.Fill(SKColors.White.WithAlpha(120));
        canvas.DrawPath(Paths.RoundRect(18, 11, 238, 20, 4.5f), gloss);
    }

    private static void Ribbon(SKCanvas canvas)
    {
        var tail = Palette.Darken(Palette.Coral, 0.18f);
        var fold = Palette.Darken(Palette.Coral, 0.45f);
        var leftTail = Paths.RoundedPolygon(4, new(6, 40), new(84, 40), new(84, 106), new(6, 106), new(30, 73));
        // Mirrors about x = 192, the middle of the 384 px picture: x becomes 384 − x, so 84 lands
        // on 300.
        var rightTail = Paths.Transformed(leftTail, SKMatrix.CreateScale(-1, 1, 192, 0));
        var band = Paths.RoundRect(50, 12, 334, 88, 16);
        // One shadow for the union, as separate ones would darken where the band overlaps the
        // tails.
        Draw.Shadow(canvas, Paths.Union(leftTail, rightTail, band), 4, 4, Palette.Night.WithAlpha(90));
        using (var tailPaint = Draw.VerticalGradient(40, 106, tail, Palette.Darken(tail, 0.1f)))
        {
            canvas.DrawPath(leftTail, tailPaint);
            canvas.DrawPath(rightTail, tailPaint);
        }

        using (var foldPaint = Draw.Fill(fold))
        {
            canvas.DrawPath(Paths.Polygon(new(56, 86), new(84, 86), new(84, 106)), foldPaint);
            canvas.DrawPath(Paths.Polygon(new(328, 86), new(300, 86), new(300, 106)), foldPaint);
        }

        // Drawn after the tails and folds so that it hides their inner ends; the folds start at
        // 86, tucked 2 px under its lower edge at 88.
        using (var face = Draw.VerticalGradient(12, 88, Palette.Lighten(Palette.Coral, 0.18f), Palette.Coral, Palette.Darken(Palette.Coral, 0.08f)))
            canvas.DrawPath(band, face);
        Draw.InnerRim(canvas, band, Palette.Darken(Palette.Coral, 0.16f), 3);
        using var line = Draw.Stroke(SKColors.White.WithAlpha(110), 3);
        canvas.DrawLine(66, 22, 318, 22, line);
    }
}
