using Coil.Art.Drawing;
using Coil.Art.Output;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>The three 512×512 board floors; every formula repeats across the tile so the floors tile seamlessly.</summary>
public static class Floors
{
    public const int Size = 512;
    public const int Count = 3;

    public static void Generate(ArtOutput output)
    {
        for (var i = 0; i < Count; i++)
        {
            using var bitmap = Render(i);
            output.Picture($"sprites/floor/floor_{i}.png", bitmap);
        }
    }

    public static SKBitmap Render(int index) => index switch
    {
        0 => WoodPlanks(),
        1 => Felt(),
        2 => StoneTiles(),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    private static SKBitmap WoodPlanks()
    {
        const int Rows = 4;
        const float PlankHeight = Size / (float)Rows;
        var grain = new TileNoise(11, 2);
        var knots = new TileNoise(12, 6);
        return PixelImage.Compute(Size, Size, (x, y) =>
        {
            var row = (int)(y / PlankHeight);
            var shift = ((row * 181) + 64) % Size;
            var along = (x + shift) % Size;
            var plank = (int)(along / (Size / 2f));
            var id = (row * 2) + plank;
            var inRowY = y - (row * PlankHeight);
            var inPlankX = along - (plank * (Size / 2f));

            var u = x / Size;
            var v = y / Size;
            var warp = grain.Fractal(u, v, 3, 1, 2) * 0.25f;
            var rings = MathF.Pow(0.5f + (0.5f * MathF.Sin(((v * 96) + (warp * 8) + (TileNoise.Hash(id, 0, 5) * 6)) * MathF.PI)), 3);
            var streak = grain.Fractal(u, v, 4, 1, 16);
            var knot = PixelImage.SmoothStep(0.55f, 0.85f, knots.Fractal(u, v, 2));
            var tone = 0.92f + (TileNoise.Hash(id, 1, 7) * 0.14f);
            var brightness = tone * (1 - (0.08f * rings) + (0.06f * streak) - (0.1f * knot));

            var edge = MathF.Min(MathF.Min(inRowY, PlankHeight - inRowY), MathF.Min(inPlankX, (Size / 2f) - inPlankX));
            brightness *= 0.55f + (0.45f * PixelImage.SmoothStep(0.5f, 3.5f, edge));
            brightness *= 1 + (0.06f * (1 - PixelImage.SmoothStep(2, 10, inRowY)));
            brightness *= 1 - (0.05f * (1 - PixelImage.SmoothStep(2, 12, PlankHeight - inRowY)));
            return PixelImage.Shade(Palette.Mix(Palette.Wood, Palette.CloudShade, 0.2f), brightness);
        });
    }

    private static SKBitmap Felt()
    {
        var broad = new TileNoise(21, 4);
        var fine = new TileNoise(22, 64);
        var fibres = new TileNoise(23, 128);
        var baseColor = Palette.Mix(Palette.Leaf, Palette.Lagoon, 0.3f);
        return PixelImage.Compute(Size, Size, (x, y) =>
        {
            var u = x / Size;
            var v = y / Size;
            var stripe = PixelImage.SmoothStep(-0.3f, 0.3f, MathF.Cos((u + v) * 4 * MathF.PI));
            var brightness = 1
                + (0.035f * stripe)
                + (0.05f * broad.Fractal(u, v, 3))
                + (0.05f * fine.At(u, v))
                + (0.04f * fibres.At(u, v));
            return PixelImage.Shade(baseColor, brightness);
        });
    }

    private static SKBitmap StoneTiles()
    {
        const int Tiles = 4;
        const float TileSize = Size / (float)Tiles;
        var broad = new TileNoise(31, 4);
        var speckle = new TileNoise(32, 128);
        var grout = Palette.Mix(Palette.StoneDark, Palette.CloudShade, 0.45f);
        var stone = Palette.Mix(Palette.CloudShade, Palette.Stone, 0.3f);
        return PixelImage.Compute(Size, Size, (x, y) =>
        {
            var tx = (int)(x / TileSize);
            var ty = (int)(y / TileSize);
            var lx = x - (tx * TileSize);
            var ly = y - (ty * TileSize);
            var u = x / Size;
            var v = y / Size;
            const float Gap = 4, Radius = 10;
            var dx = MathF.Max(MathF.Abs(lx - (TileSize / 2)) - ((TileSize / 2) - Gap - Radius), 0);
            var dy = MathF.Max(MathF.Abs(ly - (TileSize / 2)) - ((TileSize / 2) - Gap - Radius), 0);
            var inside = Radius - MathF.Sqrt((dx * dx) + (dy * dy));
            var cover = PixelImage.SmoothStep(-0.7f, 0.7f, inside);
            var nx = MathF.Sign(lx - (TileSize / 2)) * dx;
            var ny = MathF.Sign(ly - (TileSize / 2)) * dy;
            var length = MathF.Max(MathF.Sqrt((nx * nx) + (ny * ny)), 0.001f);
            var facing = -((nx * 0.6f) + (ny * 0.8f)) / length;
            var bevel = 1 + (0.09f * facing * (1 - PixelImage.SmoothStep(0, 8, inside)));
            var tone = 0.96f + (TileNoise.Hash(tx, ty, 33) * 0.07f);
            var texture = 1 + (0.035f * broad.Fractal(u, v, 3)) + (0.03f * speckle.At(u, v));
            var face = PixelImage.Shade(stone, tone * texture * bevel);
            var groutColor = PixelImage.Shade(grout, 0.95f + (0.04f * speckle.At(u, v)));
            return Palette.Mix(groutColor, face, cover);
        });
    }
}
