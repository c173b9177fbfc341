using Coil.Art.Drawing;
using Coil.Art.Output;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>
/// The snake of a lost level: the shop's coiled snake, dazed, with spiral eyes, a wobbly frown and little stars
/// circling over its head, so a loss reads at a glance as a knock, not a cheer.
/// </summary>
public static class LossSnake
{
    private const int Size = 256;

    public static void Generate(ArtOutput output)
    {
        using var pattern = SkinPatterns.Render(0);
        using var bitmap = Draw.RenderSupersampled(Size, Size, 4, canvas =>
        {
            // The coil fills the picture; shrunk and lowered a little, it leaves room for the stars over its head.
            canvas.Translate(Size / 2f, Size * 0.56f);
            canvas.Scale(0.84f);
            canvas.Translate(-Size / 2f, -Size / 2f);
            ShopSkins.CoiledSnake(canvas, pattern, Palette.Sky, SnakeHead.DizzyFace, CirclingStars);
        });
        output.Picture("sprites/ui/loss_snake.png", bitmap);
    }

    /// <summary>Three stars on a tilted ring over the head, the one in front larger than the two behind.</summary>
    private static void CirclingStars(SKCanvas canvas, SKPoint head, float radius)
    {
        var ring = new SKRect(head.X - (radius * 1.25f), head.Y - (radius * 1.55f), head.X + (radius * 1.25f), head.Y - (radius * 1.0f));
        using (var orbit = Draw.Stroke(Palette.Sun.WithAlpha(150), radius * 0.05f))
        {
            orbit.PathEffect = SKPathEffect.CreateDash([radius * 0.14f, radius * 0.12f], 0);
            canvas.DrawOval(ring, orbit);
        }

        (float Degrees, float Scale)[] stars = [(100, 0.46f), (215, 0.32f), (330, 0.34f)];
        foreach (var (degrees, scale) in stars)
        {
            var angle = degrees * MathF.PI / 180;
            var x = ring.MidX + (ring.Width / 2 * MathF.Cos(angle));
            var y = ring.MidY + (ring.Height / 2 * MathF.Sin(angle));
            var star = Paths.Rounded(Paths.Star(x, y, radius * scale, radius * scale * 0.48f), radius * 0.04f);
            Draw.StickerBacking(canvas, star, radius * 0.08f);
            using var fill = Draw.Fill(Palette.Sun);
            canvas.DrawPath(star, fill);
            using var rim = Draw.Stroke(Palette.SunDark, radius * 0.035f);
            canvas.DrawPath(star, rim);
        }
    }
}
