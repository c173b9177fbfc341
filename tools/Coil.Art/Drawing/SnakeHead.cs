/*
 * Paints the head in layers, from the optional skin pattern through shading, rim and gloss to the
 * face. Shape supplies the silhouette that serves as clip, fill area and rim line, so these stay
 * aligned. Sizes are fractions of the radius, which lets the whole head scale with one number.
 */
using SkiaSharp;

namespace Coil.Art.Drawing;

/// <summary>The snake's friendly face, seen from the front.</summary>
public static class SnakeHead
{
    /// <summary>
    /// Slightly wider than tall, and flatter below the centre than above: radius 100 gives 224 by
    /// 192, with 100 above and 92 below.
    /// </summary>
    public static SKPath Shape(SKPoint centre, float radius) =>
        Paths.Oval(new SKRect(centre.X - (radius * 1.12f), centre.Y - radius, centre.X + (radius * 1.12f), centre.Y + (radius * 0.92f)));

    public static void Draw(SKCanvas canvas, SKPoint centre, float radius, SKColor tint, SKBitmap? pattern, float patternScale = 1)
    {
        var head = Shape(centre, radius);
        canvas.Save();
        canvas.ClipPath(head, antialias: true);
        if (pattern is not null)
        {
            // The matrix uses the reciprocal, so a larger patternScale makes the pattern finer,
            // and zero is not usable.
            using var shader = pattern.ToShader(
                SKShaderTileMode.Repeat,
                SKShaderTileMode.Repeat,
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear),
                SKMatrix.CreateScale(1 / patternScale, 1 / patternScale));
            using var patternPaint = new SKPaint { Shader = shader };
            canvas.DrawPath(head, patternPaint);
        }

        using (var shade = Drawing.Draw.RadialGradient(
            new SKPoint(centre.X - (radius * 0.35f), centre.Y - (radius * 0.45f)),
            radius * 1.9f,
            [Palette.Lighten(tint, 0.3f), tint, Palette.Darken(tint, 0.25f)],
            [0, 0.45f, 1]))
        {
            // Over a pattern the gradient multiplies, so the texture shows through tinted. Without
            // one it has to supply the colour itself and is painted normally.
            shade.BlendMode = pattern is null ? SKBlendMode.SrcOver : SKBlendMode.Multiply;
            canvas.DrawPath(head, shade);
        }

        // The clip must end before the rim is drawn, or the outer half of its stroke would be cut
        // away.
        canvas.Restore();
        using (var rim = Drawing.Draw.Stroke(Palette.Darken(tint, 0.4f), radius * 0.07f))
            canvas.DrawPath(head, rim);
        Drawing.Draw.Gloss(canvas, head, 0.55f);
        Face(canvas, centre, radius);
    }

    private static void Face(SKCanvas canvas, SKPoint c, float r)
    {
        using var cheek = Drawing.Draw.Blurred(Palette.Heart.WithAlpha(110), r * 0.06f);
        canvas.DrawOval(new SKRect(c.X - (r * 0.98f), c.Y + (r * 0.12f), c.X - (r * 0.62f), c.Y + (r * 0.36f)), cheek);
        canvas.DrawOval(new SKRect(c.X + (r * 0.62f), c.Y + (r * 0.12f), c.X + (r * 0.98f), c.Y + (r * 0.36f)), cheek);
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new SKPoint(c.X + (side * r * 0.42f), c.Y - (r * 0.12f));
            using var white = Drawing.Draw.Fill(Palette.White);
            canvas.DrawOval(new SKRect(eye.X - (r * 0.27f), eye.Y - (r * 0.32f), eye.X + (r * 0.27f), eye.Y + (r * 0.32f)), white);
            using var pupil = Drawing.Draw.Fill(Palette.Ink);
            canvas.DrawOval(new SKRect(eye.X - (r * 0.17f), eye.Y - (r * 0.2f), eye.X + (r * 0.17f), eye.Y + (r * 0.24f)), pupil);
            // The glint reuses the white paint and comes after the pupil, which would otherwise
            // cover it.
            canvas.DrawCircle(eye.X - (r * 0.06f), eye.Y - (r * 0.07f), r * 0.07f, white);
        }

        using var mouth = Drawing.Draw.Stroke(Palette.Ink, r * 0.08f);
        // Sweeping from 30 to 150 degrees passes through the bottom of the circle, which makes a
        // smile.
        canvas.DrawPath(Paths.Arc(c.X, c.Y + (r * 0.2f), r * 0.24f, 30, 120), mouth);
    }
}
