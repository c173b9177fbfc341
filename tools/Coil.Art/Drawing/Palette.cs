/*
 * Named colours are fixed RGB values with full opacity, and shades are derived from them by
 * calculation. Lighten goes through Mix, which blends each channel with Lerp, while Darken scales
 * the channels itself. Lighten and Darken both keep the alpha of the colour they are given, so
 * translucent colours stay equally translucent.
 */
using SkiaSharp;

namespace Coil.Art.Drawing;

/// <summary>The one set of colours every picture is painted from.</summary>
public static class Palette
{
    public static readonly SKColor Night = new(0x1B, 0x22, 0x50);
    public static readonly SKColor Indigo = new(0x2C, 0x3A, 0x7A);
    public static readonly SKColor Lagoon = new(0x17, 0x80, 0x8F);
    public static readonly SKColor LagoonLight = new(0x3F, 0xB6, 0xB2);
    public static readonly SKColor Coral = new(0xFF, 0x6F, 0x61);
    public static readonly SKColor Orange = new(0xFF, 0x9A, 0x3C);
    public static readonly SKColor Mint = new(0x34, 0xD3, 0x99);
    public static readonly SKColor MintDark = new(0x16, 0xA8, 0x74);
    public static readonly SKColor Sun = new(0xFF, 0xCB, 0x3D);
    public static readonly SKColor SunDark = new(0xF2, 0x9F, 0x05);
    public static readonly SKColor Heart = new(0xFF, 0x4F, 0x79);
    public static readonly SKColor HeartDark = new(0xD8, 0x1E, 0x5B);
    public static readonly SKColor Sky = new(0x4C, 0xA8, 0xFF);
    public static readonly SKColor SkyDark = new(0x2B, 0x6F, 0xE0);
    public static readonly SKColor Grape = new(0x9B, 0x6B, 0xFF);
    public static readonly SKColor Cloud = new(0xFF, 0xF8, 0xEE);
    public static readonly SKColor CloudShade = new(0xF1, 0xE2, 0xC6);
    public static readonly SKColor PanelRim = new(0xC9, 0xA9, 0x7C);
    public static readonly SKColor Stone = new(0xA9, 0xB4, 0xC6);
    public static readonly SKColor StoneDark = new(0x6F, 0x7C, 0x93);
    public static readonly SKColor Wood = new(0xD9, 0xA0, 0x66);
    public static readonly SKColor WoodDark = new(0xA8, 0x6B, 0x3C);
    public static readonly SKColor Leaf = new(0x5F, 0xB8, 0x4A);
    public static readonly SKColor Oak = new(0xD8, 0xBE, 0x96);
    public static readonly SKColor Moss = new(0x5A, 0x8C, 0x30);
    public static readonly SKColor MossDark = new(0x3B, 0x6A, 0x24);
    public static readonly SKColor MossLight = new(0x86, 0xB0, 0x44);
    public static readonly SKColor Ink = new(0x26, 0x28, 0x4A);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

    /// <summary>
    /// Blends alpha along with the colour; t of 0 gives the first colour and 1 the second.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        Lerp(a.Red, b.Red, t),
        Lerp(a.Green, b.Green, t),
        Lerp(a.Blue, b.Blue, t),
        Lerp(a.Alpha, b.Alpha, t));

    /// <summary>
    /// White takes the source's alpha first, otherwise Mix would also pull a translucent colour
    /// towards opaque.
    /// </summary>
    public static SKColor Lighten(SKColor c, float t) => Mix(c, White.WithAlpha(c.Alpha), t);

    /// <summary>
    /// Blue falls at three quarters of the rate of red and green, so shadows turn cooler. Coral
    /// (255, 111, 97) darkened by 0.12 becomes (224, 98, 88). Unlike Mix, t is not clamped, so
    /// callers keep it within 0 to 1.
    /// </summary>
    public static SKColor Darken(SKColor c, float t) => new(
        (byte)MathF.Round(c.Red * (1 - t)),
        (byte)MathF.Round(c.Green * (1 - t)),
        (byte)MathF.Round(c.Blue * (1 - t * 0.75f)),
        c.Alpha);

    /// <summary>
    /// The byte difference is computed as an int, so it may be negative when b is darker. Clamping
    /// t keeps the result between a and b, hence within a byte: from 23 to 255 at 0.25 gives 81.
    /// </summary>
    private static byte Lerp(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * Math.Clamp(t, 0, 1)));
}
