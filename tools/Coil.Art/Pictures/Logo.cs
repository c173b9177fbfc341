/*
 * Draws the wordmark and a snake threaded through its second letter, then saves the picture.
 * Wordmark measures the letters to find the o and the missing dot, and SnakeThrough builds one
 * curve around the o's centre and splits it into two bodies. The outlines are made from the union
 * of all shapes and painted first. The back body, the letters, the front body and the head follow
 * in that order, and this order alone creates the threading.
 */
using Coil.Art.Drawing;
using Coil.Art.Output;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>The "Coil" wordmark, with a little snake curling through the o.</summary>
public static class Logo
{
    private const int Width = 720, Height = 300;
    private const float LetterSize = 256, Baseline = 252, Outline = 13;

    public static void Generate(ArtOutput output)
    {
        using var pattern = SkinPatterns.Render(0);
        using var bitmap = Draw.RenderSupersampled(Width, Height, 2, canvas => Wordmark(canvas, pattern));
        output.Picture("sprites/ui/logo.png", bitmap);
    }

    private static void Wordmark(SKCanvas canvas, SKBitmap pattern)
    {
        using var font = Fonts.Font(LetterSize);
        // Spelled with a dotless i, because a heart is drawn as the dot further down. The
        // positions below add up the widths of single letters, so changing the word means changing
        // them too.
        const string Word = "Coıl";
        var left = (Width - font.MeasureText(Word)) / 2;
        var letters = Paths.Moved(font.GetTextPath(Word, new SKPoint(0, 0)), left, Baseline);
        var oLeft = left + font.MeasureText("C");
        var oWidth = font.MeasureText("o");
        var xHeight = font.Metrics.XHeight;
        var ring = new SKPoint(oLeft + (oWidth / 2), Baseline - (xHeight / 2));
        var iCentre = oLeft + oWidth + (font.MeasureText("ı") / 2);
        var dot = Paths.Heart(iCentre, Baseline - xHeight - 44, 54);

        var (front, back) = SnakeThrough(ring, xHeight / 2);
        // A fixed offset, while the body scales with the letters. For a radius of 64 the body ends
        // about 22 right of the ring's centre and 115 above it, right at this point; another
        // letter size needs a new offset.
        var head = new SKPoint(ring.X + 22, ring.Y - 116);
        const float HeadRadius = 36;
        var whole = Paths.Union(letters, dot, front.Outline(), back.Outline(), SnakeHead.Shape(head, HeadRadius));

        // A stroke lies half inside its path, so the doubled width adds 13 pixels outside. The
        // dark rim adds 5 more, reaching 18 pixels beyond the shapes.
        var outlined = Paths.Union(whole, Paths.Stroked(whole, Outline * 2));
        var rim = Paths.Union(outlined, Paths.Stroked(outlined, 10));
        Draw.Shadow(canvas, rim, 8, 6, Palette.Night.WithAlpha(120));
        using (var dark = Draw.Fill(Palette.Night))
            canvas.DrawPath(rim, dark);
        using (var white = Draw.Fill(Palette.White))
            canvas.DrawPath(outlined, white);

        // Must be painted before the letters, so that the o covers it where the snake passes
        // behind.
        DrawSnakePart(canvas, back, pattern);
        var bounds = letters.Bounds;
        using (var fill = Draw.VerticalGradient(bounds.Top, bounds.Bottom, Palette.Lighten(Palette.Sun, 0.2f), Palette.Orange, Palette.Coral))
            canvas.DrawPath(letters, fill);
        Draw.InnerRim(canvas, letters, Palette.Darken(Palette.Coral, 0.15f), 4);
        Draw.Gloss(canvas, letters, 0.55f);
        using (var dotFill = Draw.VerticalGradient(dot.Bounds.Top, dot.Bounds.Bottom, Palette.Lighten(Palette.Heart, 0.2f), Palette.Heart))
            canvas.DrawPath(dot, dotFill);
        DrawSnakePart(canvas, front, pattern);
        SnakeHead.Draw(canvas, head, HeadRadius, Palette.Mint, pattern, 2);
    }

    /// <summary>
    /// The body enters in front of the o's lower left, passes through its hole and leaves behind its upper right,
    /// rising to where the head looks out. Front and back are drawn either side of the letters.
    /// </summary>
    private static (SnakeBody Front, SnakeBody Back) SnakeThrough(SKPoint ring, float radius)
    {
        var points = new List<SKPoint>();
        SKPoint[] controls =
        [
            new(ring.X - (radius * 2.6f), ring.Y + (radius * 1.05f)),
            new(ring.X - (radius * 0.8f), ring.Y + (radius * 1.5f)),
            new(ring.X - (radius * 0.4f), ring.Y + (radius * 0.3f)),
            new(ring.X, ring.Y),
        ];
        SKPoint[] rising =
        [
            new(ring.X, ring.Y),
            new(ring.X + (radius * 0.6f), ring.Y - (radius * 0.5f)),
            new(ring.X + (radius * 0.9f), ring.Y - (radius * 1.5f)),
            new(ring.X + (radius * 0.35f), ring.Y - (radius * 1.8f)),
        ];
        const int Steps = 80;
        for (var i = 0; i <= Steps; i++)
            points.Add(Bezier(controls, i / (float)Steps));
        // Starts at 1 because the first curve already ended on the ring's centre; starting at 0
        // would put that point in twice.
        for (var i = 1; i <= Steps; i++)
            points.Add(Bezier(rising, i / (float)Steps));
        var total = points.Count - 1;
        // Width for a position on the whole snake, from 4 at the tail to 24 at the head. Each half
        // maps its own 0 to 1 onto its share, so they match at the join, where both are about 17
        // wide.
        float Width(float t) => 4 + (20 * MathF.Pow(t, 0.6f));
        var front = new SnakeBody(points[..(Steps + 1)], t => Width(t * Steps / total));
        const int Overlap = 2;
        // Begins two points before the split, at 78 of 160, so the halves overlap there and leave
        // no crack. Its t therefore runs from 78/160 to 1.
        var back = new SnakeBody(points[(Steps - Overlap)..], t => Width((Steps - Overlap + (t * (Steps + Overlap))) / total));
        return (front, back);
    }

    private static void DrawSnakePart(SKCanvas canvas, SnakeBody part, SKBitmap pattern)
    {
        part.DrawSkin(canvas, pattern, Palette.Mint, 2);
        using var rim = Draw.Stroke(Palette.Darken(Palette.Mint, 0.4f), 3);
        canvas.DrawPath(part.Sides(), rim);
    }

    /// <summary>
    /// Point on a cubic curve through p[0] and p[3], pulled towards the two between; p must hold
    /// four points. The weights add up to 1: at t 0.5 they are 0.125, 0.375, 0.375 and 0.125.
    /// </summary>
    private static SKPoint Bezier(SKPoint[] p, float t)
    {
        var u = 1 - t;
        var a = u * u * u;
        var b = 3 * u * u * t;
        var c = 3 * u * t * t;
        var d = t * t * t;
        return new SKPoint(
            (a * p[0].X) + (b * p[1].X) + (c * p[2].X) + (d * p[3].X),
            (a * p[0].Y) + (b * p[1].Y) + (c * p[2].Y) + (d * p[3].Y));
    }
}
