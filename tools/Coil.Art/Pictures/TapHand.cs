using Coil.Art.Drawing;
using Coil.Art.Output;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>
/// The pointing hand of the first level's hint: a cartoon glove pointing up with its index finger, a tap ring at
/// the fingertip, on a white sticker edge so it reads over any floor and any snake.
/// </summary>
public static class TapHand
{
    private const int Size = 256;

    /// <summary>Where the fingertip lies, as a share of the picture from its top: the game lays the hint out by it.</summary>
    public const float FingertipFromTop = 0.1f;

    public static void Generate(ArtOutput output)
    {
        using var bitmap = Draw.RenderSupersampled(Size, Size, 4, Paint);
        output.Picture("sprites/fx/tap_hand.png", bitmap);
    }

    private static void Paint(SKCanvas canvas)
    {
        var tip = new SKPoint(120, Size * FingertipFromTop);
        // Rings under the glove: the tap they show lands where the finger points.
        foreach (var (width, alpha) in new[] { (58f, (byte)110), (40f, (byte)220) })
        {
            using var ring = Draw.Stroke(Palette.Sun.WithAlpha(alpha), 6);
            canvas.DrawOval(new SKRect(tip.X - width, tip.Y - (width * 0.36f), tip.X + width, tip.Y + (width * 0.36f)), ring);
        }

        var finger = Paths.RoundRect(tip.X - 19, tip.Y + 2, tip.X + 19, 150, 19);
        var palm = Paths.RoundRect(84, 110, 196, 230, 40);
        var knuckles = Paths.Union(
            Paths.RoundRect(138, 104, 170, 170, 16),
            Paths.RoundRect(166, 112, 196, 172, 15));
        var thumb = Paths.Rotated(Paths.RoundRect(56, 132, 110, 164, 16), -35, 100, 150);
        var cuff = Paths.RoundRect(96, 214, 188, 250, 12);
        var hand = Paths.Union(finger, palm, knuckles, thumb);

        Draw.StickerBacking(canvas, Paths.Union(hand, cuff), 7);
        using (var glove = Draw.VerticalGradient(tip.Y, 230, Palette.White, Palette.Cloud, Palette.CloudShade))
            canvas.DrawPath(hand, glove);
        using (var cuffFill = Draw.VerticalGradient(214, 250, Palette.Sky, Palette.SkyDark))
            canvas.DrawPath(cuff, cuffFill);
        using (var outline = Draw.Stroke(Palette.Ink, 5))
        {
            canvas.DrawPath(hand, outline);
            canvas.DrawPath(cuff, outline);
        }

        using (var crease = Draw.Stroke(Palette.Ink.WithAlpha(150), 4))
        {
            canvas.DrawLine(154, 140, 154, 166, crease);
            canvas.DrawLine(170, 146, 170, 168, crease);
        }

        Draw.Gloss(canvas, finger, 0.5f);
    }
}
