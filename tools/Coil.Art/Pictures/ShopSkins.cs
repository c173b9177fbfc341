using Coil.Art.Drawing;
using Coil.Art.Output;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>
/// The shop pictures of the skins: a coiled snake wearing each pattern, each in a colour of its own so the four
/// tell apart at a glance: plain blue, striped coral, dotted yellow, scaled green.
/// </summary>
public static class ShopSkins
{
    private const int Size = 256;
    private const float PatternScale = 2.2f;
    private static readonly SKPoint CoilCentre = new(124, 152);
    private static readonly SKColor[] Tints = [Palette.Sky, Palette.Coral, Palette.Sun, Palette.Mint];

    public static void Generate(ArtOutput output)
    {
        for (var i = 0; i < SkinPatterns.Count; i++)
        {
            using var pattern = SkinPatterns.Render(i);
            using var bitmap = Draw.RenderSupersampled(Size, Size, 4, canvas => CoiledSnake(canvas, pattern, Tints[i]));
            output.Picture($"sprites/shop/shop_skin_{i}.png", bitmap);
        }
    }

    public static void CoiledSnake(SKCanvas canvas, SKBitmap pattern, SKColor tint) => CoiledSnake(canvas, pattern, tint, null);

    /// <summary>The coiled snake with another face, and what <paramref name="over"/> draws in the head's space; the friendly face when none is given.</summary>
    public static void CoiledSnake(SKCanvas canvas, SKBitmap pattern, SKColor tint, Action<SKCanvas, SKPoint, float>? face, Action<SKCanvas, SKPoint, float>? over = null)
    {
        var body = new SnakeBody(Spiral(), t => 3 + (17 * MathF.Pow(t, 0.7f)));
        var headCentre = new SKPoint(body.Neck.X + 18, body.Neck.Y - 22);
        const float HeadRadius = 46;
        var head = SnakeHead.Shape(headCentre, HeadRadius);
        var outline = body.Outline();
        var silhouette = Paths.Union(outline, head);
        canvas.Save();
        FitInto(canvas, silhouette.Bounds, Size, 24);
        Draw.StickerBacking(canvas, silhouette, 9);
        Draw.Shadow(canvas, outline, 2.5f, 2.5f, Palette.Night.WithAlpha(70));
        body.DrawSkin(canvas, pattern, tint, PatternScale);
        using (var rim = Draw.Stroke(Palette.Darken(tint, 0.4f), 2.6f))
            canvas.DrawPath(body.Sides(), rim);
        if (face is null)
            SnakeHead.Draw(canvas, headCentre, HeadRadius, tint, pattern, PatternScale);
        else
            SnakeHead.Draw(canvas, headCentre, HeadRadius, tint, pattern, PatternScale, face);
        over?.Invoke(canvas, headCentre, HeadRadius);
        canvas.Restore();
    }

    private static void FitInto(SKCanvas canvas, SKRect bounds, float size, float margin)
    {
        var scale = (size - (2 * margin)) / MathF.Max(bounds.Width, bounds.Height);
        canvas.Translate(size / 2, size / 2);
        canvas.Scale(scale);
        canvas.Translate(-bounds.MidX, -bounds.MidY);
    }

    /// <summary>Two and a half turns outward from the tail, ending at the top of the coil where the head rises.</summary>
    private static List<SKPoint> Spiral()
    {
        const float Turns = 2.35f, Start = 8, Growth = 6.9f;
        var end = Turns * 2 * MathF.PI;
        var phase = (-MathF.PI / 2) - end;
        var points = new List<SKPoint>();
        for (var i = 0; i <= 420; i++)
        {
            var theta = end * i / 420;
            var r = Start + (Growth * theta);
            points.Add(new SKPoint(CoilCentre.X + (r * MathF.Cos(theta + phase)), CoilCentre.Y + (r * 0.92f * MathF.Sin(theta + phase))));
        }

        return points;
    }
}
