/*
 * Assembles the hint bulb by chaining parts onto one Glyph, from base to glass, filament, shine
 * and rays, in fixed coordinates that suit the 160-unit square Icons renders.
 */
using Coil.Art.Drawing;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>The hint button's glyph: a lit bulb with rays, on its screwed base.</summary>
public static class HintGlyph
{
    public static Glyph Bulb()
    {
        // Joining circle and neck gives the glass a single outline, without a seam where they
        // overlap.
        var glass = Paths.Union(
            Paths.Circle(80, 66, 40),
            Paths.RoundedPolygon(8, new(52, 86), new(108, 86), new(98, 112), new(62, 112)));
        var glyph = new Glyph()
            .Body(Paths.RoundRect(60, 110, 100, 138, 8), Palette.StoneDark)
            .Line(Paths.Line(new(62, 120), new(98, 120)), Palette.Stone, 5)
            .Line(Paths.Line(new(62, 129), new(98, 129)), Palette.Stone, 5)
            .Body(glass, Palette.Sun)
            .Line(Paths.Line(new(70, 104), new(70, 84), new(80, 74), new(90, 84), new(90, 104)), Palette.SunDark, 6)
            .Flat(Paths.Rotated(Paths.Oval(new SKRect(56, 40, 72, 58)), -35, 64, 49), Palette.White.WithAlpha(210));
        // Y grows downwards, so negative angles point up. At -30 degrees the ray runs from about
        // (127, 39) to (141, 31), starting 14 units off the glass.
        foreach (var angle in new[] { -150f, -115f, -65f, -30f })
        {
            var radians = angle * MathF.PI / 180;
            var (dx, dy) = (MathF.Cos(radians), MathF.Sin(radians));
            glyph = glyph.Line(Paths.Line(new(80 + (dx * 54), 66 + (dy * 54)), new(80 + (dx * 70), 66 + (dy * 70))), Palette.SunDark, 8);
        }

        return glyph;
    }
}
