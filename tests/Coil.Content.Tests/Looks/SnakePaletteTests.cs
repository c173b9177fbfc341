/*
 * Checks that the colours of SnakePalette are far enough apart to tell at a glance. Lab converts
 * each colour to a space where straight-line distance roughly follows perceived difference, and
 * Distance measures it there.
 */
using Coil.Content.Looks;
using Coil.Engine.Rendering;

namespace Coil.Content.Tests.Looks;

public sealed class SnakePaletteTests
{
    /// <summary>Below about this CIE76 distance two snake colours pass for one on a busy board.</summary>
    private const double LeastDistance = 35;

    [Fact]
    public void The_ten_snake_colours_stand_well_apart_from_each_other()
    {
        var colours = SnakePalette.Colours;
        Assert.Equal(10, colours.Count);
        for (var a = 0; a < colours.Count; a++)
        {
            // Starting after a compares each pair once, 45 pairs for ten colours, and never a
            // colour with itself.
            for (var b = a + 1; b < colours.Count; b++)
            {
                var distance = Distance(colours[a], colours[b]);
                Assert.True(distance >= LeastDistance, $"colours {a} and {b} are only {distance:F1} apart");
            }
        }
    }

    private static double Distance(Color a, Color b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return Math.Sqrt(((l1 - l2) * (l1 - l2)) + ((a1 - a2) * (a1 - a2)) + ((b1 - b2) * (b1 - b2)));
    }

    /// <summary>CIE L*a*b* under D65 of an sRGB colour.</summary>
    private static (double L, double A, double B) Lab(Color c)
    {
        // Undoes the sRGB curve, since the matrix below needs linear light; channels are expected
        // in 0 to 1.
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116);
        var (r, g, b) = (Linear(c.R), Linear(c.G), Linear(c.B));
        // Dividing by the white point makes white come out at 1 on each axis, so its L is 116 - 16
        // = 100 and its a and b are about 0. Y needs no division because its white is already 1.
        var x = F(((0.4124 * r) + (0.3576 * g) + (0.1805 * b)) / 0.95047);
        var y = F((0.2126 * r) + (0.7152 * g) + (0.0722 * b));
        var z = F(((0.0193 * r) + (0.1192 * g) + (0.9505 * b)) / 1.08883);
        return ((116 * y) - 16, 500 * (x - y), 200 * (y - z));
    }
}
