/*
 * Composes the vector glyphs for items, rewards, places and settings as stacks of layers on a
 * square of about 160 units. Each method returns a new Glyph for its caller to render. Layers
 * added later lie over earlier ones, and several glyphs use that to hide where handles, poles or
 * stems end. Shapes that should read as a single piece are merged with path operations before they
 * become a layer.
 */
using Coil.Art.Drawing;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>Glyphs of the game's things: currencies, rewards, places and settings.</summary>
public static class ItemGlyphs
{
    public static Glyph Coin() => new Glyph()
        .Body(Paths.Circle(80, 80, 56), Palette.Sun)
        .Line(Paths.Circle(80, 80, 41), Palette.Darken(Palette.Sun, 0.1f), 5)
        .Body(Paths.Rounded(Paths.Star(80, 82, 26, 12), 3), Palette.Lighten(Palette.Sun, 0.35f), gloss: false);

    /// <summary>A dull, empty coin with a red minus badge: too few coins, not a reward.</summary>
    public static Glyph CoinShortage() => new Glyph()
        .Body(Paths.Circle(70, 74, 52), Palette.Stone)
        .Line(Paths.Circle(70, 74, 38), Palette.Darken(Palette.Stone, 0.12f), 5)
        .Body(Paths.Circle(118, 118, 30), Palette.Heart)
        .Flat(Paths.RoundRect(102, 112, 134, 124, 5), Palette.White);

    public static Glyph Heart() => new Glyph()
        .Body(Paths.Heart(80, 84, 116), Palette.Heart)
        .Flat(Paths.Rotated(Paths.Oval(new SKRect(42, 44, 62, 58)), -35, 52, 51), Palette.White.WithAlpha(200));

    public static Glyph BrokenHeart()
    {
        var heart = Paths.Heart(80, 84, 116);
        SKPoint[] crack = [new(80, 40), new(70, 62), new(88, 80), new(72, 100), new(80, 140)];
        // Both halves are cut along the same zigzag, so they fit together exactly. The wedge above
        // (80, 40) and the one below (80, 140) belong to neither polygon, so any part of a heart
        // reaching into them is lost.
        var left = Paths.Intersect(heart, Paths.Polygon([new(0, 0), .. crack, new(0, 160)]));
        var right = Paths.Intersect(heart, Paths.Polygon([new(160, 0), .. crack, new(160, 160)]));
        return new Glyph()
            .Body(Paths.Moved(Paths.Rotated(left, -9, 80, 140), -6, 0), Palette.Heart)
            .Body(Paths.Moved(Paths.Rotated(right, 9, 80, 140), 6, 0), Palette.Heart);
    }

    public static Glyph Star() => new Glyph()
        .Body(Paths.Rounded(Paths.Star(80, 86, 66, 32), 9), Palette.Sun)
        .Flat(Paths.Rotated(Paths.Oval(new SKRect(62, 50, 74, 60)), -30, 68, 55), Palette.White.WithAlpha(190));

    public static Glyph Gear()
    {
        var teeth = new List<SKPath> { Paths.Circle(80, 80, 46) };
        // Eight teeth at steps of 45 degrees. Each reaches down to y 44 while the disc's top is at
        // 34, so the 10 units of overlap fuse them in the union. The hole is cut afterwards,
        // through the finished wheel.
        for (var i = 0; i < 8; i++)
            teeth.Add(Paths.Rotated(Paths.RoundRect(68, 16, 92, 44, 6), i * 45, 80, 80));
        var gear = Paths.Minus(Paths.Union([.. teeth]), Paths.Circle(80, 80, 18));
        return new Glyph().Body(gear, Palette.Stone);
    }

    /// <summary>
    /// The handle comes first so the bag covers its ends; the two short strokes then continue it
    /// over the front, as if it were fastened there.
    /// </summary>
    public static Glyph Shop() => new Glyph()
        .Line(Paths.Arc(80, 62, 24, 180, 180), Palette.Darken(Palette.Coral, 0.25f), 10)
        .Body(Paths.RoundedPolygon(12, new(34, 56), new(126, 56), new(134, 134), new(26, 134)), Palette.Coral)
        .Line(Paths.Line(new(58, 72), new(58, 62)), Palette.Darken(Palette.Coral, 0.3f), 8)
        .Line(Paths.Line(new(102, 72), new(102, 62)), Palette.Darken(Palette.Coral, 0.3f), 8)
        .Body(Paths.Rounded(Paths.Star(80, 102, 22, 10), 3), Palette.Sun, gloss: false);

    public static Glyph Trophy()
    {
        var cup = Paths.Build(b =>
        {
            b.MoveTo(38, 28);
            b.LineTo(122, 28);
            b.CubicTo(122, 78, 106, 100, 80, 100);
            b.CubicTo(54, 100, 38, 78, 38, 28);
            b.Close();
        });
        return new Glyph()
            .Line(Paths.Arc(40, 56, 18, 90, 180), Palette.SunDark, 9)
            .Line(Paths.Arc(120, 56, 18, 270, 180), Palette.SunDark, 9)
            .Body(Paths.RoundRect(70, 94, 90, 118, 4), Palette.SunDark, gloss: false)
            .Body(Paths.Rounded(cup, 6), Palette.Sun)
            .Body(Paths.RoundRect(46, 112, 114, 134, 8), Palette.Orange)
            .Body(Paths.Rounded(Paths.Star(80, 58, 18, 8), 2), Palette.Lighten(Palette.Sun, 0.4f), gloss: false);
    }

    public static Glyph Lock() => new Glyph()
        .Line(Paths.Build(b =>
        {
            b.MoveTo(54, 84);
            b.LineTo(54, 62);
            // The arc starts at (54, 62), where the left leg ends, and comes down at (106, 62).
            // The legs run on to y 84, 12 units below the top of the body that covers them.
            b.ArcTo(new SKRect(54, 36, 106, 88), 180, 180, false);
            b.LineTo(106, 84);
        }), Palette.Stone, 14)
        .Body(Paths.RoundRect(34, 72, 126, 136, 16), Palette.Sun)
        .Flat(Paths.Union(Paths.Circle(80, 98, 10), Paths.RoundRect(75, 100, 85, 120, 4)), Palette.Darken(Palette.Sun, 0.5f));

    public static Glyph Level() => new Glyph()
        .Line(Paths.Line(new(46, 34), new(46, 136)), Palette.StoneDark, 10)
        .Body(Paths.Circle(46, 28, 9), Palette.Sun, gloss: false)
        .Body(Paths.Build(b =>
        {
            b.MoveTo(50, 34);
            b.CubicTo(74, 22, 98, 46, 130, 34);
            b.LineTo(130, 82);
            // The same wave as the top edge, 48 units lower and traced backwards, so the flag has
            // equal height along its length. Edit both curves together.
            b.CubicTo(98, 94, 74, 70, 50, 82);
            b.Close();
        }), Palette.Coral);

    public static Glyph Moves()
    {
        var trail = Paths.Build(b =>
        {
            b.MoveTo(36, 128);
            b.CubicTo(90, 132, 110, 100, 80, 82);
            b.CubicTo(50, 64, 66, 36, 106, 40);
        });
        var head = Paths.RoundedPolygon(5, new(100, 20), new(132, 42), new(100, 62));
        return new Glyph()
            .Body(Paths.Union(Paths.Stroked(trail, 18), head), Palette.Orange, gloss: false)
            .Flat(Paths.Circle(36, 128, 5), Palette.Lighten(Palette.Orange, 0.5f))
            .Flat(Paths.Circle(83, 100, 4), Palette.Lighten(Palette.Orange, 0.5f))
            .Flat(Paths.Circle(70, 64, 4), Palette.Lighten(Palette.Orange, 0.5f));
    }

    public static Glyph Privacy()
    {
        // Symmetric about x 80: paired points add up to 160, such as 132 with 28 and 110 with 50.
        // Change them in pairs to keep the shield even.
        var shield = Paths.Build(b =>
        {
            b.MoveTo(80, 22);
            b.CubicTo(98, 32, 116, 36, 132, 36);
            b.LineTo(132, 70);
            b.CubicTo(132, 104, 110, 126, 80, 140);
            b.CubicTo(50, 126, 28, 104, 28, 70);
            b.LineTo(28, 36);
            b.CubicTo(44, 36, 62, 32, 80, 22);
            b.Close();
        });
        return new Glyph()
            .Body(Paths.Rounded(shield, 6), Palette.LagoonLight)
            .Line(Paths.Line(new(58, 80), new(74, 96), new(104, 64)), Palette.White, 14);
    }

    public static Glyph MoreGames() => new Glyph()
        .Body(Paths.RoundRect(28, 28, 76, 76, 14), Palette.Coral)
        .Body(Paths.RoundRect(84, 28, 132, 76, 14), Palette.Mint)
        .Body(Paths.RoundRect(28, 84, 76, 132, 14), Palette.Sun)
        .Body(Paths.RoundRect(84, 84, 132, 132, 14), Palette.Sky);
}
