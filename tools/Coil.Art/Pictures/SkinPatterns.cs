using Coil.Art.Drawing;
using Coil.Art.Output;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>
/// The 256×256 greyscale skin patterns the game multiplies with a snake's colour: plain gloss, stripes, dots and scales.
/// Values stay light so the colour carries, and every pattern repeats across the tile.
/// </summary>
public static class SkinPatterns
{
    public const int Size = 256;
    public const int Count = 4;

    public static void Generate(ArtOutput output)
    {
        for (var i = 0; i < Count; i++)
        {
            using var bitmap = Render(i);
            output.Picture($"sprites/skin/skin_pattern_{i}.png", bitmap);
        }
    }

    public static SKBitmap Render(int index)
    {
        var grain = new TileNoise(40 + index, 32);
        Func<float, float, float> value = index switch
        {
            0 => Gloss,
            1 => Stripes,
            2 => Dots,
            3 => Scales,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        return PixelImage.Compute(Size, Size, (x, y) =>
            PixelImage.Grey(Math.Clamp(value(x / Size, y / Size) + (0.012f * grain.At(x / Size, y / Size)), 0, 1)));
    }

    private static float Gloss(float u, float v)
    {
        var band = MathF.Pow(0.5f + (0.5f * MathF.Cos((v - 0.3f) * 2 * MathF.PI)), 6);
        return 0.86f + (0.14f * band);
    }

    private static float Stripes(float u, float v)
    {
        var phase = ((u + v) * 4) % 1;
        var distance = MathF.Abs(phase - 0.5f);
        var stripe = PixelImage.SmoothStep(0.16f, 0.2f, distance);
        return 0.6f + (0.38f * stripe) + (0.02f * MathF.Cos(v * 2 * MathF.PI));
    }

    private static float Dots(float u, float v)
    {
        const int Rows = 4;
        var row = (int)(v * Rows);
        var cu = (u * Rows) + (row % 2 == 0 ? 0 : 0.5f);
        var cv = v * Rows;
        var du = (cu % 1) - 0.5f;
        var dv = (cv % 1) - 0.5f;
        var distance = MathF.Sqrt((du * du) + (dv * dv));
        var dot = 1 - PixelImage.SmoothStep(0.2f, 0.235f, distance);
        var rim = (1 - PixelImage.SmoothStep(0.23f, 0.29f, distance)) * (1 - dot);
        return 0.97f - (0.36f * dot) - (0.08f * rim) + (0.06f * dot * (1 - PixelImage.SmoothStep(0, 0.14f, MathF.Sqrt(((du + 0.06f) * (du + 0.06f)) + ((dv + 0.06f) * (dv + 0.06f))))));
    }

    /// <summary>
    /// Rows of big round scales, each overlapping the one below, shaded softly from its rim to its lit middle: few
    /// and gentle enough to read as scales on a segment seen from the board, not as creased foil.
    /// </summary>
    private static float Scales(float u, float v)
    {
        const int Across = 4;
        const int Rows = 8;
        const float Radius = 0.62f;
        var row = (int)MathF.Floor(v * Rows);

        // Each row's scales hang from its upper edge and lie over the row above, so a point belongs to the scale of
        // the row below it when that one reaches it, else to its own row's.
        var shade = 1f;
        for (var r = row + 1; r >= row; r--)
        {
            var offset = (r % 2 == 0) ? 0f : 0.5f;
            var du = (((u * Across) + offset) % 1f) - 0.5f;
            var dv = ((v * Rows) - r) * Across / Rows;
            var distance = MathF.Sqrt((du * du) + (dv * dv));
            if (distance < Radius)
            {
                shade = distance / Radius;
                break;
            }
        }

        var rim = PixelImage.SmoothStep(0.78f, 1f, shade);
        return 0.97f - (0.12f * shade * shade) - (0.16f * rim);
    }
}
