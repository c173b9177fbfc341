/*
 * Produces three effect pictures and writes them as PNG files. The star and the ring are drawn on
 * a canvas, while the spark is computed per pixel from a falloff formula.
 */
using Coil.Art.Drawing;
using Coil.Art.Output;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>Particle pictures and the ring of dizzy stars over a bumped snake's head.</summary>
public static class Effects
{
    public static void Generate(ArtOutput output)
    {
        using (var star = Draw.Render(64, 64, SoftStar))
            output.Picture("sprites/fx/star_particle.png", star);
        using (var spark = Spark(32))
            output.Picture("sprites/fx/spark.png", spark);
        using var ring = Draw.Render(256, 256, StarsRing);
        output.Picture("sprites/fx/stars_ring.png", ring);
    }

    private static void SoftStar(SKCanvas canvas)
    {
        var star = Paths.Rounded(Paths.Star(32, 33, 22, 10), 3);
        using (var glow = Draw.Blurred(Palette.Sun.WithAlpha(170), 5))
            canvas.DrawPath(star, glow);
        using var fill = Draw.RadialGradient(new SKPoint(32, 31), 22, [Palette.White, Palette.Lighten(Palette.Sun, 0.55f), Palette.Sun], [0, 0.5f, 1]);
        canvas.DrawPath(star, fill);
    }

    private static SKBitmap Spark(int size) => PixelImage.Compute(size, size, (x, y) =>
    {
        var dx = (x - (size / 2f)) / (size / 2f);
        var dy = (y - (size / 2f)) / (size / 2f);
        var d2 = (dx * dx) + (dy * dy);
        var edge = MathF.Exp(-5f);
        // Shifts and rescales the exponential so that alpha is exactly 1 at the centre and 0 at
        // the rim. Halfway out, d2 = 0.25 gives about 0.28, or alpha 72.
        var a = d2 >= 1 ? 0 : (MathF.Exp(-5f * d2) - edge) / (1 - edge);
        return SKColors.White.WithAlpha((byte)MathF.Round(a * 255));
    });

    private static void StarsRing(SKCanvas canvas)
    {
        using (var ring = Draw.Stroke(Palette.Lighten(Palette.Sun, 0.6f).WithAlpha(210), 6))
        {
            // Dashes of 1 with gaps of 19 repeat every 20 units, about 26 times around the
            // circumference of 528.
            ring.PathEffect = SKPathEffect.CreateDash([1, 19], 0);
            canvas.DrawCircle(128, 128, 84, ring);
        }

        var glyph = new Glyph { Outline = 4 };
        foreach (var degrees in new[] { 20f, 110f, 200f, 290f })
        {
            var angle = degrees * MathF.PI / 180;
            // These are glyph units. After the 1.6 scale the centre 80 becomes 128 and the radius
            // 52.5 becomes 84, which puts the stars on the dashed ring.
            var x = 80 + (MathF.Cos(angle) * 52.5f);
            var y = 80 + (MathF.Sin(angle) * 52.5f);
            glyph.Body(Paths.Rounded(Paths.Star(x, y, 15, 7, 5, degrees), 2.5f), Palette.Sun);
        }

        // Scaling has to follow the ring, which is already given in pixels and would otherwise be
        // enlarged too.
        canvas.Scale(1.6f);
        glyph.Draw(canvas);
    }
}
