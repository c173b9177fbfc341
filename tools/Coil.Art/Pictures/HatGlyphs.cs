/*
 * Describes hats as Glyph objects made of vector layers; nothing is rendered here. Coordinates are
 * laid out on a square of about 160 units, and layers are added from back to front, so the order
 * of the chained calls decides what covers what. Bands and domes are cut by intersecting a shape
 * with a wide rectangle, which makes them follow the hat's own sides. The plain top hat and the
 * no-hat picture share one crown path.
 */
using Coil.Art.Drawing;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>The everyday hats of the shop, and the picture for wearing none.</summary>
public static class HatGlyphs
{
    public static Glyph NoHat()
    {
        // Crown and brim are joined first, so the grey line follows the outer silhouette and does
        // not cross where they overlap.
        var hat = Paths.Union(TopHatCrown(), Paths.Oval(new SKRect(22, 108, 138, 134)));
        return new Glyph()
            .Flat(hat, Palette.Cloud)
            .Line(hat, Palette.Stone, 7)
            .Cut(Paths.Line(new(34, 136), new(126, 28)), Palette.Heart, 12);
    }

    /// <summary>
    /// The brim goes first so that the crown stands on it. The ribbon is the slice of the crown
    /// between y 92 and 108, so it keeps to the slanted sides if the crown is reshaped.
    /// </summary>
    public static Glyph TopHat() => new Glyph()
        .Body(Paths.Oval(new SKRect(20, 106, 140, 134)), Palette.Darken(Palette.Indigo, 0.15f), gloss: false)
        .Body(TopHatCrown(), Palette.Indigo)
        .Body(Paths.Intersect(TopHatCrown(), Paths.RoundRect(0, 92, 160, 108, 0)), Palette.Coral, gloss: false);

    public static Glyph PartyCone()
    {
        var cone = Paths.RoundedPolygon(8, new(80, 20), new(124, 124), new(36, 124));
        // The lowest dot ends at y 115, one unit above the band. The band is added after the cone
        // because it hides the cone's base at 124.
        return new Glyph()
            .Body(cone, Palette.Grape)
            .Flat(Paths.Circle(70, 64, 6), Palette.Sun)
            .Flat(Paths.Circle(90, 84, 7), Palette.Mint)
            .Flat(Paths.Circle(66, 100, 7), Palette.Heart)
            .Flat(Paths.Circle(98, 110, 5), Palette.Sun)
            .Body(Paths.RoundRect(30, 116, 130, 136, 10), Palette.Sun, gloss: false)
            .Body(Paths.Circle(80, 20, 14), Palette.Heart);
    }

    public static Glyph Crown()
    {
        var crown = Paths.RoundedPolygon(
            5,
            new(30, 124), new(28, 56), new(56, 84), new(80, 40), new(104, 84), new(132, 56), new(130, 124));
        // The gold balls sit 4 units above the polygon's three upper points, and the jewels are
        // centred on the band at y 114. Moving a point or the band means moving these too.
        return new Glyph()
            .Body(crown, Palette.Sun)
            .Body(Paths.RoundRect(28, 102, 132, 126, 6), Palette.SunDark, gloss: false)
            .Body(Paths.Circle(28, 52, 8), Palette.Sun, gloss: false)
            .Body(Paths.Circle(80, 36, 9), Palette.Sun, gloss: false)
            .Body(Paths.Circle(132, 52, 8), Palette.Sun, gloss: false)
            .Body(Paths.Circle(80, 114, 9), Palette.Heart)
            .Body(Paths.Circle(50, 114, 6), Palette.Sky)
            .Body(Paths.Circle(110, 114, 6), Palette.Mint);
    }

    public static Glyph Cap()
    {
        // The oval's widest line is at y 105, so cutting at 108 keeps its full width and gives the
        // dome almost upright sides. Its centre, x 76, is also where seam and button are placed.
        var dome = Paths.Intersect(Paths.Oval(new SKRect(26, 40, 126, 170)), Paths.RoundRect(0, 0, 160, 108, 0));
        return new Glyph()
            .Body(dome, Palette.Sky)
            .Line(Paths.Line(new(76, 44), new(76, 104)), Palette.Darken(Palette.Sky, 0.2f), 3)
            .Body(Paths.RoundRect(24, 98, 128, 112, 6), Palette.Darken(Palette.Sky, 0.15f), gloss: false)
            .Body(Paths.RoundedPolygon(9, new(100, 98), new(148, 102), new(150, 116), new(102, 114)), Palette.SkyDark, gloss: false)
            .Body(Paths.Circle(76, 42, 7), Palette.Coral, gloss: false)
            .Flat(Paths.Rounded(Paths.Star(54, 78, 12, 5.5f), 1.5f), Palette.White);
    }

    public static Glyph Beanie()
    {
        var dome = Paths.Intersect(Paths.Oval(new SKRect(28, 40, 132, 156)), Paths.RoundRect(0, 0, 160, 110, 0));
        // Covers the flat cut of the dome at y 110, so it must come after the dome and reach above
        // that line.
        var cuff = Paths.RoundRect(24, 96, 136, 130, 12);
        var glyph = new Glyph()
            .Body(Paths.Union(Paths.Circle(80, 36, 15), Paths.Circle(70, 40, 11), Paths.Circle(90, 40, 11)), Palette.Cloud, gloss: false)
            .Body(dome, Palette.Coral)
            .Flat(Paths.Intersect(dome, Paths.RoundRect(0, 66, 160, 78, 0)), Palette.Sun)
            .Body(cuff, Palette.Darken(Palette.Coral, 0.08f), gloss: false);
        // Nine ribs from 36 to 124 in steps of 11, leaving 12 units free at each end of the cuff.
        // The result of Line is dropped, so this relies on it adding to the same glyph.
        for (var x = 36; x <= 124; x += 11)
            glyph.Line(Paths.Line(new(x, 104), new(x, 122)), Palette.Darken(Palette.Coral, 0.22f), 3);
        return glyph;
    }

    public static Glyph Cowboy()
    {
        var crown = Paths.Build(b =>
        {
            b.MoveTo(44, 112);
            b.CubicTo(38, 80, 44, 46, 58, 40);
            b.CubicTo(68, 36, 74, 50, 80, 50);
            b.CubicTo(86, 50, 92, 36, 102, 40);
            b.CubicTo(116, 46, 122, 80, 116, 112);
            b.Close();
        });
        // The upper and lower curves share the ends (12, 96) and (148, 96), which gives the brim
        // its pointed, upturned tips.
        var brim = Paths.Build(b =>
        {
            b.MoveTo(12, 96);
            b.CubicTo(30, 122, 130, 122, 148, 96);
            b.CubicTo(144, 118, 118, 134, 80, 134);
            b.CubicTo(42, 134, 16, 118, 12, 96);
            b.Close();
        });
        return new Glyph()
            .Body(crown, Palette.Wood)
            .Body(Paths.Intersect(crown, Paths.RoundRect(0, 92, 160, 108, 0)), Palette.Coral, gloss: false)
            .Body(brim, Palette.Darken(Palette.Wood, 0.08f), gloss: false);
    }

    /// <summary>
    /// Narrows from 68 units at the top to 60 at the base. A change here alters both TopHat and
    /// NoHat, whose brims have their own fixed coordinates.
    /// </summary>
    private static SKPath TopHatCrown() => Paths.RoundedPolygon(8, new(46, 28), new(114, 28), new(110, 120), new(50, 120));
}
