/*
 * Paints a tall backdrop in one pass and saves it. Paint works from back to front: a vertical
 * gradient, a round glow, a pattern of arcs, three faint snakes, and a vignette over everything.
 * Snake samples a wave function into points, lets SnakeBody turn them into a tapering body and
 * adds a head at its end. Nothing is random, so each run draws the same picture.
 */
using Coil.Art.Drawing;
using Coil.Art.Output;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>The full-screen loading backdrop: a deep gradient, a faint scale pattern and soft snake silhouettes.</summary>
public static class LoadingBackground
{
    private const int Width = 1080, Height = 1920;

    public static void Generate(ArtOutput output)
    {
        using var bitmap = Draw.Render(Width, Height, Paint);
        output.Picture("sprites/ui/loading_bg.png", bitmap);
    }

    private static void Paint(SKCanvas canvas)
    {
        using (var sky = Draw.VerticalGradient(0, Height, Palette.Lagoon, Palette.Mix(Palette.Lagoon, Palette.Indigo, 0.6f), Palette.Indigo, Palette.Night))
            canvas.DrawRect(0, 0, Width, Height, sky);
        using (var glow = Draw.RadialGradient(new SKPoint(540, 760), 760, [Palette.LagoonLight.WithAlpha(90), Palette.LagoonLight.WithAlpha(0)]))
            canvas.DrawRect(0, 0, Width, Height, glow);
        Scales(canvas);
        Snake(canvas, x => 330 + (70 * MathF.Sin(x * 0.006f)), -120, 800, 46, flip: false);
        // Runs from right to left, off the right edge to x 300. The flip flag is not worked out
        // from the two ends, so it must be true whenever x1 is less than x0, or the head faces
        // back along the body.
        Snake(canvas, x => 1240 + (90 * MathF.Sin((x * 0.005f) + 2)), 1200, 300, 58, flip: true);
        Snake(canvas, x => 1700 + (60 * MathF.Sin((x * 0.007f) + 4)), -100, 640, 38, flip: false);
        // Stays clear up to 60% of the radius, 750 pixels, and then darkens towards the corners.
        // It comes last so that the snakes and scales dim with the background.
        using var vignette = Draw.RadialGradient(new SKPoint(540, 900), 1250, [Palette.Night.WithAlpha(0), Palette.Night.WithAlpha(0), Palette.Night.WithAlpha(150)], [0, 0.6f, 1]);
        canvas.DrawRect(0, 0, Width, Height, vignette);
    }

    private static void Scales(SKCanvas canvas)
    {
        const float Step = 72;
        using var paint = Draw.Stroke(SKColors.White.WithAlpha(16), 3);
        // Rows lie 36 pixels apart and every second one is shifted by 36, so arcs overlap like
        // scales. Starting a step early and ending a step late leaves no bare border.
        for (var row = 0; row * Step / 2 < Height + Step; row++)
        {
            var offset = row % 2 == 0 ? 0 : Step / 2;
            for (var x = -Step; x < Width + Step; x += Step)
                canvas.DrawPath(Paths.Arc(x + offset, row * Step / 2, Step / 2, 20, 140), paint);
        }
    }

    /// <summary>A wavy snake crossing the screen from x0 to x1, its height along the way given by y(x).</summary>
    private static void Snake(SKCanvas canvas, Func<float, float> y, float x0, float x1, float width, bool flip)
    {
        var points = new List<SKPoint>();
        const int Steps = 240;
        for (var i = 0; i <= Steps; i++)
        {
            var x = x0 + ((x1 - x0) * i / Steps);
            points.Add(new SKPoint(x, y(x)));
        }

        // Thickness by position along the body: 12% of the width at the tail, 56% after a quarter
        // and 100% at the neck. The square root makes it swell early and then stay nearly even.
        var body = new SnakeBody(points, t => width * (0.12f + (0.88f * MathF.Pow(t, 0.5f))));
        var headCentre = body.Neck + new SKPoint(flip ? -width * 0.7f : width * 0.7f, 0);
        var head = Paths.Oval(new SKRect(headCentre.X - (width * 1.5f), headCentre.Y - (width * 1.15f), headCentre.X + (width * 1.5f), headCentre.Y + (width * 1.15f)));
        // Body and head become one path because the paint is translucent: drawn separately, their
        // overlap would show as a brighter patch.
        var silhouette = Paths.Union(body.Outline(), head);
        using (var soft = Draw.Blurred(SKColors.White.WithAlpha(22), 3))
            canvas.DrawPath(silhouette, soft);
        using var rim = Draw.Stroke(SKColors.White.WithAlpha(26), 5);
        canvas.DrawPath(silhouette, rim);
        using var eye = Draw.Fill(Palette.Night.WithAlpha(60));
        var eyeX = headCentre.X + ((flip ? -1 : 1) * width * 0.55f);
        canvas.DrawCircle(eyeX, headCentre.Y - (width * 0.45f), width * 0.26f, eye);
    }
}
