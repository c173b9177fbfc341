/*
 * Paints a snake's head from the front in layers: skin pattern, tint shading, rim, gloss and last
 * a face. The shorter Draw forwards to the longer one with the friendly Face; a caller can pass
 * another delegate instead, such as DizzyFace. Shape supplies the outline that Draw clips to and
 * fills, and ShopSkins joins the same outline to the body for its silhouette. Sizes are fractions
 * of the radius, so the head scales as a whole.
 */
using SkiaSharp;

namespace Coil.Art.Drawing;

/// <summary>The snake's friendly face, seen from the front.</summary>
public static class SnakeHead
{
    /// <summary>
    /// The centre is an anchor for the face, not the middle of the oval: the outline reaches 1
    /// radius up but 0.92 down, and 1.12 to each side. A radius of 46 gives a head about 103 wide
    /// and 88 tall.
    /// </summary>
    public static SKPath Shape(SKPoint centre, float radius) =>
        Paths.Oval(new SKRect(centre.X - (radius * 1.12f), centre.Y - radius, centre.X + (radius * 1.12f), centre.Y + (radius * 0.92f)));

    public static void Draw(SKCanvas canvas, SKPoint centre, float radius, SKColor tint, SKBitmap? pattern, float patternScale = 1) =>
        Draw(canvas, centre, radius, tint, pattern, patternScale, Face);

    /// <summary>The head with a face drawn by <paramref name="face"/> in place of the friendly one.</summary>
    public static void Draw(SKCanvas canvas, SKPoint centre, float radius, SKColor tint, SKBitmap? pattern, float patternScale, Action<SKCanvas, SKPoint, float> face)
    {
        var head = Shape(centre, radius);
        canvas.Save();
        canvas.ClipPath(head, antialias: true);
        if (pattern is not null)
        {
            // Scaling by the inverse makes a larger patternScale shrink the pattern: at 2.2 a
            // 256-pixel tile repeats about every 116 units. Tiles are anchored to the canvas
            // origin, not to the head.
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
            // Multiply tints the grey pattern painted just before. With no pattern it would darken
            // whatever is already on the canvas, so the shading is then painted plainly.
            shade.BlendMode = pattern is null ? SKBlendMode.SrcOver : SKBlendMode.Multiply;
            canvas.DrawPath(head, shade);
        }

        canvas.Restore();
        // The rim waits for Restore because half its width lies outside the oval, where the clip
        // would cut it off.
        using (var rim = Drawing.Draw.Stroke(Palette.Darken(tint, 0.4f), radius * 0.07f))
            canvas.DrawPath(head, rim);
        Drawing.Draw.Gloss(canvas, head, 0.55f);
        // Faces run last, so gloss does not veil the eyes, and unclipped, so they must stay inside
        // the outline themselves.
        face(canvas, centre, radius);
    }

    /// <summary>A dazed face: eyes turned to spirals, brows tipped up in the middle and a wobbly frown.</summary>
    public static void DizzyFace(SKCanvas canvas, SKPoint c, float r)
    {
        using var white = Drawing.Draw.Fill(Palette.White);
        using var ink = Drawing.Draw.Stroke(Palette.Ink, r * 0.075f);
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new SKPoint(c.X + (side * r * 0.42f), c.Y - (r * 0.12f));
            canvas.DrawOval(new SKRect(eye.X - (r * 0.27f), eye.Y - (r * 0.3f), eye.X + (r * 0.27f), eye.Y + (r * 0.3f)), white);
            // The side also sets the turn, so the two spirals wind in opposite directions. At 0.21
            // of the radius plus half the line they stay within the white's 0.27 half-width.
            canvas.DrawPath(Spiral(eye, r * 0.21f, side), ink);
            var inner = new SKPoint(c.X + (side * r * 0.2f), c.Y - (r * 0.64f));
            var outer = new SKPoint(c.X + (side * r * 0.64f), c.Y - (r * 0.5f));
            canvas.DrawPath(Paths.Line(inner, outer), ink);
        }

        var mouth = Paths.Build(b =>
        {
            b.MoveTo(c.X - (r * 0.3f), c.Y + (r * 0.5f));
            b.CubicTo(c.X - (r * 0.15f), c.Y + (r * 0.3f), c.X - (r * 0.02f), c.Y + (r * 0.46f), c.X + (r * 0.08f), c.Y + (r * 0.36f));
            b.CubicTo(c.X + (r * 0.16f), c.Y + (r * 0.3f), c.X + (r * 0.26f), c.Y + (r * 0.38f), c.X + (r * 0.32f), c.Y + (r * 0.48f));
        });
        canvas.DrawPath(mouth, ink);
    }

    private static SKPath Spiral(SKPoint centre, float radius, float turn) => Paths.Build(b =>
    {
        const int Steps = 60;
        const float Turns = 2.2f;
        for (var i = 0; i <= Steps; i++)
        {
            // Share drives both angle and distance, so the line starts at the centre and reaches
            // the full radius after 2.2 turns, in steps of 13.2 degrees. Without the cast, integer
            // division would give 0 until the last step.
            var share = i / (float)Steps;
            var angle = turn * share * Turns * 2 * MathF.PI;
            var point = new SKPoint(centre.X + (radius * share * MathF.Cos(angle)), centre.Y + (radius * share * MathF.Sin(angle)));
            if (i == 0)
                b.MoveTo(point);
            else
                b.LineTo(point);
        }
    });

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
            // The glint is not mirrored by side: both eyes catch light from the upper left, as the
            // head's shading does.
            canvas.DrawCircle(eye.X - (r * 0.06f), eye.Y - (r * 0.07f), r * 0.07f, white);
        }

        using var mouth = Drawing.Draw.Stroke(Palette.Ink, r * 0.08f);
        canvas.DrawPath(Paths.Arc(c.X, c.Y + (r * 0.2f), r * 0.24f, 30, 120), mouth);
    }
}
