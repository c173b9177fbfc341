/*
 * Assembles the decorative hats as Glyph objects, using the same coordinates around x = 80 as
 * their shapes. Each method builds its outlines with Paths, then chains them onto a glyph, with
 * details added after the shapes they sit on. Curved silhouettes come from hand-placed Bézier
 * segments, so neighbouring parts line up only through matching numbers. Flower is a shared
 * extension that adds a blossom to a glyph and returns it for further chaining.
 */
using Coil.Art.Drawing;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>The costume hats of the shop.</summary>
public static class FancyHatGlyphs
{
    public static Glyph Wizard()
    {
        // The cone's base at y = 124 falls in the middle of the brim oval, which spans 110 to 138
        // and hides the straight edge. The tip at (124, 22) is also the centre of the ball, so the
        // two move together.
        var cone = Paths.Build(b =>
        {
            b.MoveTo(40, 124);
            b.CubicTo(56, 90, 64, 60, 74, 38);
            b.CubicTo(80, 24, 98, 12, 124, 22);
            b.CubicTo(102, 26, 94, 40, 96, 60);
            b.CubicTo(100, 84, 108, 104, 120, 124);
            b.Close();
        });
        return new Glyph()
            .Body(cone, Palette.Grape)
            .Body(Paths.Oval(new SKRect(18, 110, 142, 138)), Palette.Darken(Palette.Grape, 0.2f), gloss: false)
            .Flat(Paths.Rounded(Paths.Star(70, 88, 11, 5), 1.5f), Palette.Sun)
            .Flat(Paths.Rounded(Paths.Star(96, 102, 8, 3.6f), 1), Palette.Sun)
            .Flat(Paths.Rounded(Paths.Star(84, 58, 7, 3.2f), 1), Palette.Sun)
            .Body(Paths.Circle(124, 22, 7), Palette.Sun, gloss: false);
    }

    public static Glyph Chef()
    {
        // The rectangle joins the three circles and runs down to 112, past the top of the band at
        // 104, so no gap opens between them.
        var puff = Paths.Union(
            Paths.Circle(52, 58, 24),
            Paths.Circle(80, 46, 28),
            Paths.Circle(108, 58, 24),
            Paths.RoundRect(48, 60, 112, 112, 6));
        var shade = Palette.Darken(Palette.CloudShade, 0.1f);
        return new Glyph()
            .Body(puff, Palette.Cloud)
            .Line(Paths.Line(new(64, 78), new(64, 104)), shade, 3)
            .Line(Paths.Line(new(80, 72), new(80, 104)), shade, 3)
            .Line(Paths.Line(new(96, 78), new(96, 104)), shade, 3)
            .Body(Paths.RoundRect(44, 104, 116, 132, 8), Palette.CloudShade, gloss: false);
    }

    public static Glyph Pirate()
    {
        var hat = Paths.Build(b =>
        {
            b.MoveTo(12, 92);
            b.CubicTo(40, 100, 50, 48, 80, 44);
            b.CubicTo(110, 48, 120, 100, 148, 92);
            b.CubicTo(138, 118, 112, 128, 80, 128);
            b.CubicTo(48, 128, 22, 118, 12, 92);
            b.Close();
        });
        // Left open so that no line runs along the bottom. It follows the hat's upper edge
        // slightly inside it, peaking at y = 48 where the hat peaks at 44, and needs adjusting
        // when that edge changes.
        var trim = Paths.Build(b =>
        {
            b.MoveTo(16, 94);
            b.CubicTo(40, 100, 50, 50, 80, 48);
            b.CubicTo(110, 50, 120, 100, 144, 94);
        });
        // Head and jaw are merged into one body, added after the crossed bones so that it covers
        // their crossing.
        var skull = Paths.Union(Paths.Circle(80, 84, 13), Paths.RoundRect(72, 90, 88, 102, 4));
        return new Glyph()
            .Body(hat, Palette.Ink)
            .Line(trim, Palette.Sun, 5)
            .Line(Paths.Line(new(62, 108), new(98, 76)), Palette.Cloud, 6)
            .Line(Paths.Line(new(98, 108), new(62, 76)), Palette.Cloud, 6)
            .Body(skull, Palette.Cloud, gloss: false)
            .Flat(Paths.Circle(75, 84, 3.6f), Palette.Ink)
            .Flat(Paths.Circle(85, 84, 3.6f), Palette.Ink);
    }

    public static Glyph FlowerCrown()
    {
        var vine = Paths.Build(b =>
        {
            b.MoveTo(22, 96);
            b.CubicTo(48, 122, 112, 122, 138, 96);
        });
        var glyph = new Glyph().Line(vine, Palette.Leaf, 12);
        // Each entry is a leaf's centre and tilt, and the pairs mirror each other about x = 80.
        // The result of Body is dropped here, so the loop relies on Body changing the glyph in
        // place.
        foreach (var (x, y, angle) in new[] { (34f, 104f, 30f), (62f, 118f, -20f), (98f, 118f, 20f), (126f, 104f, -30f) })
            glyph.Body(Paths.Rotated(Paths.Oval(new SKRect(x - 12, y - 6, x + 12, y + 6)), angle, x, y), Palette.Lighten(Palette.Leaf, 0.1f), gloss: false);
        return glyph
            .Flower(42, 92, 15, Palette.Sun, Palette.Orange)
            .Flower(118, 92, 15, Palette.Sky, Palette.Sun)
            .Flower(80, 100, 20, Palette.Heart, Palette.Sun);
    }

    public static Glyph PropellerBeanie()
    {
        // The rectangle cuts the tall oval at y = 116, leaving a dome with a flat base. The band
        // added last spans 106 to 124 and covers that cut.
        var dome = Paths.Intersect(Paths.Oval(new SKRect(28, 52, 132, 168)), Paths.RoundRect(0, 0, 160, 116, 0));
        var glyph = new Glyph()
            .Line(Paths.Line(new(80, 34), new(80, 56)), Palette.StoneDark, 6)
            .Body(Paths.Oval(new SKRect(36, 22, 82, 40)), Palette.Coral, gloss: false)
            .Body(Paths.Oval(new SKRect(78, 22, 124, 40)), Palette.Orange, gloss: false)
            .Body(Paths.Circle(80, 31, 7), Palette.Sun, gloss: false);
        // These are the x positions at y = 0 of the panel boundaries, which fan out from (80,
        // 130). Panel i lies between entries i and i + 1, so this array needs one entry more than
        // the colours: the second panel runs from 34 to 80.
        float[] tops = [-80, 34, 80, 126, 240];
        SKColor[] colors = [Palette.Heart, Palette.Sun, Palette.Mint, Palette.Sky];
        for (var i = 0; i < colors.Length; i++)
            glyph.Body(Paths.Intersect(dome, Paths.Polygon(new(80, 130), new(tops[i], 0), new(tops[i + 1], 0))), colors[i], gloss: false);
        return glyph.Body(Paths.RoundRect(24, 106, 136, 124, 9), Palette.Indigo, gloss: false);
    }

    /// <summary>
    /// The headband is the upper half of a circle. Its ends at (26, 100) and (134, 100) land inside
    /// the ear cups.
    /// </summary>
    public static Glyph Headphones() => new Glyph()
        .Line(Paths.Arc(80, 100, 54, 180, 180), Palette.Indigo, 13)
        .Body(Paths.RoundRect(16, 84, 48, 138, 15), Palette.Mint)
        .Body(Paths.RoundRect(112, 84, 144, 138, 15), Palette.Mint)
        .Body(Paths.RoundRect(42, 92, 56, 130, 6), Palette.Indigo, gloss: false)
        .Body(Paths.RoundRect(104, 92, 118, 130, 6), Palette.Indigo, gloss: false);

    private static Glyph Flower(this Glyph glyph, float x, float y, float size, SKColor petals, SKColor heart)
    {
        var shape = new List<SKPath>();
        for (var i = 0; i < 5; i++)
        {
            var angle = ((i * 72) - 90) * MathF.PI / 180;
            // Petal centres sit at 0.55 of the size with radius 0.45, so the flower reaches
            // exactly its size: for 20, 11 + 9. Neighbours overlap and merge, and the small gap
            // left in the middle is covered by the heart circle.
            shape.Add(Paths.Circle(x + (MathF.Cos(angle) * size * 0.55f), y + (MathF.Sin(angle) * size * 0.55f), size * 0.45f));
        }

        return glyph
            .Body(Paths.Union([.. shape]), petals, gloss: false)
            .Body(Paths.Circle(x, y, size * 0.32f), heart, gloss: false);
    }
}
