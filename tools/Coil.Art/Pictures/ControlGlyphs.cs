/*
 * Composes the control symbols as Glyph objects, laid out around the point (80, 80). Each public
 * method returns a fresh glyph assembled from Paths shapes and palette colours. Private helpers
 * hold what variants share: Back and Next use one arrow, both video symbols one screen, and the
 * sound and vibration pairs one speaker and one phone.
 */
using Coil.Art.Drawing;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>Glyphs of the buttons: navigation, playback and the sound and vibration switches.</summary>
public static class ControlGlyphs
{
    public static Glyph Play() => new Glyph()
        .Body(Paths.RoundedPolygon(14, new(52, 32), new(132, 80), new(52, 128)), Palette.Mint);

    /// <summary>
    /// The two strokes are merged first, so the cross enters the glyph as a single body without a
    /// seam in the middle.
    /// </summary>
    public static Glyph Close() => new Glyph()
        .Body(Paths.Union(
            Paths.Stroked(Paths.Line(new(46, 46), new(114, 114)), 28),
            Paths.Stroked(Paths.Line(new(114, 46), new(46, 114)), 28)), Palette.Heart);

    public static Glyph Check() => new Glyph()
        .Body(Paths.Stroked(Paths.Line(new(38, 84), new(66, 112), new(122, 50)), 28), Palette.Mint);

    public static Glyph Back() => new Glyph()
        .Body(Arrow(), Palette.Sky);

    /// <summary>
    /// A horizontal scale of -1 about x = 80 mirrors the arrow, moving its point from x = 40 to x =
    /// 120.
    /// </summary>
    public static Glyph Next() => new Glyph()
        .Body(Paths.Transformed(Arrow(), SKMatrix.CreateScale(-1, 1, 80, 80)), Palette.Mint);

    /// <summary>
    /// The roof overlaps the tops of the walls and the lower chimney. Its slope is at about y = 49
    /// where x = 110, so the chimney, which starts at 32, sticks out above it.
    /// </summary>
    public static Glyph Home() => new Glyph()
        .Body(Paths.RoundRect(102, 32, 118, 66, 4), Palette.Darken(Palette.Coral, 0.15f), gloss: false)
        .Body(Paths.RoundRect(38, 66, 122, 134, 10), Palette.Sky)
        .Body(Paths.RoundedPolygon(10, new(80, 22), new(140, 76), new(20, 76)), Palette.Coral)
        .Flat(Paths.RoundRect(68, 98, 92, 134, 8), Palette.Darken(Palette.Sky, 0.35f));

    public static Glyph Retry()
    {
        const float Cx = 80, Cy = 84, Radius = 40;
        // This must equal the arc's start plus its sweep, 50 + 270 = 320 degrees, or the arrowhead
        // leaves the end of the arc.
        var end = 320 * MathF.PI / 180;
        var tip = new SKPoint(Cx + (Radius * MathF.Cos(end)), Cy + (Radius * MathF.Sin(end)));
        // The derivative of the circle at that angle, so it points the way the arc is travelling.
        // The head extends 30 along it and 26 to either side of the 20-wide stroke.
        var tangent = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
        var normal = new SKPoint(MathF.Cos(end), MathF.Sin(end));
        var head = Paths.RoundedPolygon(
            5,
            tip + new SKPoint(tangent.X * 30, tangent.Y * 30),
            tip + new SKPoint(normal.X * 26, normal.Y * 26),
            tip - new SKPoint(normal.X * 26, normal.Y * 26));
        return new Glyph().Body(Paths.Union(Paths.Stroked(Paths.Arc(Cx, Cy, Radius, 50, 270), 20), head), Palette.Orange);
    }

    public static Glyph Video() => Screen(Palette.Grape);

    public static Glyph VideoCrossed() => Screen(Palette.Grape)
        .Cut(Paths.Line(new(36, 128), new(124, 32)), Palette.Heart, 12);

    /// <summary>
    /// Both arcs run from -45 to 45 degrees, so they open to the right of the speaker, reaching x =
    /// 108 and x = 128.
    /// </summary>
    public static Glyph SoundOn() => Speaker(Palette.Sky)
        .Line(Paths.Arc(84, 80, 24, -45, 90), Palette.Sky, 10)
        .Line(Paths.Arc(84, 80, 44, -45, 90), Palette.Sky, 10);

    public static Glyph SoundOff() => Speaker(Palette.Stone)
        .Line(Paths.Line(new(104, 64), new(132, 96)), Palette.Heart, 11)
        .Line(Paths.Line(new(132, 64), new(104, 96)), Palette.Heart, 11);

    /// <summary>
    /// The right zigzag is the left one mirrored about x = 80, so a change to one needs the
    /// matching change, 160 - x, in the other.
    /// </summary>
    public static Glyph VibrateOn() => Phone(Palette.Indigo)
        .Line(Paths.Line(new(36, 52), new(26, 64), new(38, 78), new(26, 92), new(36, 106)), Palette.Mint, 8)
        .Line(Paths.Line(new(124, 52), new(134, 64), new(122, 78), new(134, 92), new(124, 106)), Palette.Mint, 8);

    public static Glyph VibrateOff() => Phone(Palette.StoneDark)
        .Cut(Paths.Line(new(36, 128), new(124, 32)), Palette.Heart, 12);

    /// <summary>
    /// The shaft stops at x = 50, short of the chevron's point at 40, so its round cap stays inside
    /// the chevron's.
    /// </summary>
    private static SKPath Arrow() => Paths.Union(
        Paths.Stroked(Paths.Line(new(50, 80), new(124, 80)), 26),
        Paths.Stroked(Paths.Line(new(80, 44), new(40, 80), new(80, 116)), 26));

    private static Glyph Screen(SKColor color) => new Glyph()
        .Body(Paths.RoundRect(24, 38, 136, 122, 20), color)
        .Flat(Paths.RoundedPolygon(6, new(68, 58), new(104, 80), new(68, 102)), Palette.White);

    /// <summary>
    /// Rounding follows the union, so the overlapping box and cone are softened as one contour.
    /// </summary>
    private static Glyph Speaker(SKColor color) => new Glyph()
        .Body(Paths.Rounded(Paths.Union(
            Paths.RoundRect(26, 60, 56, 100, 6),
            Paths.Polygon(new(48, 60), new(86, 32), new(86, 128), new(48, 100))), 6), color);

    private static Glyph Phone(SKColor color) => new Glyph()
        .Body(Paths.RoundRect(50, 26, 110, 134, 14), color)
        .Flat(Paths.RoundRect(58, 38, 102, 112, 6), Palette.LagoonLight)
        .Flat(Paths.Circle(80, 123, 5), Palette.Lighten(color, 0.4f));
}
