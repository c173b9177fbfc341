/*
 * Fills bitmaps from a colour formula and supplies the ramp and brightness helpers such formulas
 * need.
 */
using SkiaSharp;

namespace Coil.Art.Drawing;

/// <summary>Pictures computed one pixel at a time, for textures whose look comes from formulas.</summary>
public static class PixelImage
{
    /// <summary>
    /// Rows run in parallel, so colourAt must tolerate simultaneous calls. It receives pixel
    /// centres: the first pixel is (0.5, 0.5).
    /// </summary>
    public static SKBitmap Compute(int width, int height, Func<float, float, SKColor> colourAt)
    {
        var pixels = new SKColor[width * height];
        Parallel.For(0, height, y =>
        {
            for (var x = 0; x < width; x++)
                pixels[(y * width) + x] = colourAt(x + 0.5f, y + 0.5f);
        });
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Pixels = pixels;
        return bitmap;
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        // The edges must differ. For edges 0 and 10, x = 2.5 gives t = 0.25 and a result of
        // 0.15625.
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - (2 * t));
    }

    public static SKColor Shade(SKColor c, float brightness) => new(
        ToByte(c.Red * brightness),
        ToByte(c.Green * brightness),
        ToByte(c.Blue * brightness),
        c.Alpha);

    public static SKColor Grey(float value) => new(ToByte(value * 255), ToByte(value * 255), ToByte(value * 255));

    /// <summary>
    /// Clamping before the cast makes overbright values saturate at 255 instead of wrapping.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v), 0, 255);
}
