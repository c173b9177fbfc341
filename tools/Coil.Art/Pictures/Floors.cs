/*
 * Paints three square floor textures and saves each as a numbered picture. Generate walks the
 * indices, asks Render for a bitmap, writes it out and disposes it. Wood and stone are computed
 * pixel by pixel from x and y alone, while grass computes a ground the same way and then strokes
 * blades over it on a canvas. Variation comes from seeded noise fields and from hashes of row,
 * board, blade or tile numbers, so neighbouring pixels of one board or tile agree on its tone
 * without any shared state.
 */
using Coil.Art.Drawing;
using Coil.Art.Output;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>The three 512×512 board floors; every formula repeats across the tile so the floors tile seamlessly.</summary>
public static class Floors
{
    public const int Size = 512;
    /// <summary>
    /// Generate renders indices 0 to Count - 1, so this must match the cases in Render: a higher
    /// count reaches the throwing default, and a lower one leaves a floor unwritten.
    /// </summary>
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
        1 => Grass(),
        2 => StoneTiles(),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>
    /// Pale oak boards two thirds of a cell wide, each row cut into one, two or three boards at its own offset, each board
    /// only a shade lighter or darker than the next: no dark board stands out to show where the tile repeats.
    /// </summary>
    private static SKBitmap WoodPlanks()
    {
        const int Rows = 6;
        const float PlankHeight = Size / (float)Rows;
        var grain = new TileNoise(11, 2);
        var knots = new TileNoise(12, 6);
        var blush = new TileNoise(13, 3);
        return PixelImage.Compute(Size, Size, (x, y) =>
        {
            var row = (int)(y / PlankHeight);
            // The factor stays just below 3 so that a hash close to 1 still gives at most three
            // boards. A hash of 0.5 gives 1 + (int)1.495 = 2 boards of 256 pixels.
            var boards = 1 + (int)(TileNoise.Hash(row, 0, 3) * 2.99f);
            var length = Size / (float)boards;
            var shift = TileNoise.Hash(row, 1, 3) * Size;
            // Wrapping the shifted position makes a board that leaves the right edge continue at
            // the left, so the cut is not forced onto the tile border.
            var along = (x + shift) % Size;
            var plank = (int)(along / length);
            // A row has at most three boards, so steps of 8 keep the ids distinct: row 0 uses 0 to
            // 2 and row 1 starts at 8.
            var id = (row * 8) + plank;
            var inRowY = y - (row * PlankHeight);
            var inPlankX = along - (plank * length);

            var u = x / Size;
            var v = y / Size;
            var warp = grain.Fractal(u, v, 3, 1, 2) * 0.25f;
            // Over the full height v * 160 adds 160π to the phase, which is 80 whole turns, so the
            // lines meet at top and bottom; a fractional number of turns would show a seam. The
            // noise bends the lines, the hash shifts them per board, and the cube narrows the
            // peaks.
            var rings = MathF.Pow(0.5f + (0.5f * MathF.Sin(((v * 160) + (warp * 10) + (TileNoise.Hash(id, 0, 5) * 6)) * MathF.PI)), 3);
            var streak = grain.Fractal(u, v, 4, 1, 16);
            var knot = PixelImage.SmoothStep(0.6f, 0.9f, knots.Fractal(u, v, 2));
            var tone = 0.965f + (TileNoise.Hash(id, 1, 7) * 0.07f) + (0.03f * blush.Fractal(u, v, 2));
            var brightness = tone * (1 - (0.06f * rings) + (0.05f * streak) - (0.08f * knot));

            // Distance to the nearest of the board's four sides. It darkens the joint to 0.7
            // within half a pixel and releases the board to full brightness at 2.5 pixels.
            var edge = MathF.Min(MathF.Min(inRowY, PlankHeight - inRowY), MathF.Min(inPlankX, length - inPlankX));
            brightness *= 0.7f + (0.3f * PixelImage.SmoothStep(0.5f, 2.5f, edge));
            // The upper lip of a board is up to 4% brighter and the next line makes its lower lip
            // up to 4% darker, which gives the flat board a slight thickness lit from above.
            brightness *= 1 + (0.04f * (1 - PixelImage.SmoothStep(2, 8, inRowY)));
            brightness *= 1 - (0.04f * (1 - PixelImage.SmoothStep(2, 10, PlankHeight - inRowY)));
            var warmth = TileNoise.Hash(id, 2, 7);
            return PixelImage.Shade(Palette.Mix(Palette.Oak, Palette.Wood, 0.08f + (0.14f * warmth)), brightness);
        });
    }

    /// <summary>
    /// A lawn: clumps of lighter and darker moss under thousands of short blades leaning every way, so it reads as
    /// grass and not as cloth.
    /// </summary>
    private static SKBitmap Grass()
    {
        const int Blades = 14000;
        var clumps = new TileNoise(21, 5);
        var patches = new TileNoise(22, 12);
        var bitmap = PixelImage.Compute(Size, Size, (x, y) =>
        {
            var u = x / Size;
            var v = y / Size;
            var clump = clumps.Fractal(u, v, 3);
            var patch = patches.Fractal(u, v, 2);
            // The sign of the noise picks the direction and its size the amount: -0.4 mixes 18% of
            // the dark moss in, +0.4 mixes 18% of the light moss. Both branches meet at plain moss
            // when it is zero.
            var ground = clump < 0
                ? Palette.Mix(Palette.Moss, Palette.MossDark, -clump * 0.45f)
                : Palette.Mix(Palette.Moss, Palette.MossLight, clump * 0.45f);
            return PixelImage.Shade(ground, 0.9f + (0.08f * patch));
        });
        using var canvas = new SKCanvas(bitmap);
        using var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        // Each property of a blade is hashed from its index with a different second argument, so
        // position, lean, length, light and width vary independently and repeat on the next run.
        for (var i = 0; i < Blades; i++)
        {
            var x = TileNoise.Hash(i, 0, 24) * Size;
            var y = TileNoise.Hash(i, 1, 24) * Size;
            // Radians from upright, up to 0.8 either way for hashes from 0 to 1. Canvas y grows
            // downwards, so the negated cosine below makes blades point up.
            var angle = (TileNoise.Hash(i, 2, 24) - 0.5f) * 1.6f;
            var length = 4 + (TileNoise.Hash(i, 3, 24) * 7);
            // Half the local clump value plus a random part of up to 0.6 either way: blades follow
            // the clumps underneath but still stand out singly.
            var light = (0.5f * clumps.Fractal(x / Size, y / Size, 3)) + ((TileNoise.Hash(i, 4, 24) - 0.5f) * 1.2f);
            var colour = light < 0
                ? Palette.Mix(Palette.Moss, Palette.MossDark, -light * 1.2f)
                : Palette.Mix(Palette.Moss, Palette.MossLight, light * 1.1f);
            blade.Color = colour.WithAlpha(210);
            blade.StrokeWidth = 1.1f + (TileNoise.Hash(i, 5, 24) * 1.1f);
            var dx = MathF.Sin(angle) * length;
            var dy = -MathF.Cos(angle) * length;

            // Blades crossing an edge are drawn again across the opposite one, so the tile has no seam.
            for (var ox = -1; ox <= 1; ox++)
            {
                for (var oy = -1; oy <= 1; oy++)
                {
                    var sx = x + (ox * Size);
                    var sy = y + (oy * Size);
                    // Skips copies too far out to matter; the margin of 12 exceeds the longest
                    // blade, 11. A blade rooted at x 508 is also drawn at -4, while its copy at
                    // -516 is dropped. Longer blades need a wider margin here.
                    if (sx + 12 < 0 || sx - 12 > Size || sy + 12 < 0 || sy - 12 > Size)
                        continue;
                    canvas.DrawLine(sx, sy, sx + dx, sy + dy, blade);
                }
            }
        }

        return bitmap;
    }

    /// <summary>
    /// Four by four rounded slabs with grout between, each shaded from its pixel's distance to the
    /// slab edge. The 4 pixel gap lies inside every slab cell, so two cells meeting at the tile
    /// border leave the same 8 pixels of grout as two meeting inside it.
    /// </summary>
    private static SKBitmap StoneTiles()
    {
        const int Tiles = 4;
        const float TileSize = Size / (float)Tiles;
        var broad = new TileNoise(31, 4);
        var speckle = new TileNoise(32, 128);
        // Mid-grey stone, so white snakes and ink snakes both stand out on it.
        var grout = Palette.Mix(Palette.StoneDark, Palette.WoodDark, 0.35f);
        var stone = Palette.Mix(Palette.Mix(Palette.StoneDark, Palette.CloudShade, 0.5f), Palette.Wood, 0.12f);
        return PixelImage.Compute(Size, Size, (x, y) =>
        {
            var tx = (int)(x / TileSize);
            var ty = (int)(y / TileSize);
            var lx = x - (tx * TileSize);
            var ly = y - (ty * TileSize);
            var u = x / Size;
            var v = y / Size;
            const float Gap = 4, Radius = 10;
            // Distance beyond the slab's flat core, which reaches 64 - 4 - 10 = 50 pixels from the
            // centre. At lx 4, ly 64 this gives dx 10 and dy 0, so inside is 0, exactly on the
            // edge; in the core it stays at 10.
            var dx = MathF.Max(MathF.Abs(lx - (TileSize / 2)) - ((TileSize / 2) - Gap - Radius), 0);
            var dy = MathF.Max(MathF.Abs(ly - (TileSize / 2)) - ((TileSize / 2) - Gap - Radius), 0);
            var inside = Radius - MathF.Sqrt((dx * dx) + (dy * dy));
            var cover = PixelImage.SmoothStep(-0.7f, 0.7f, inside);
            var nx = MathF.Sign(lx - (TileSize / 2)) * dx;
            var ny = MathF.Sign(ly - (TileSize / 2)) * dy;
            // In the core both components are zero; the floor avoids a division by zero and leaves
            // facing at 0, so the middle gets no bevel.
            var length = MathF.Max(MathF.Sqrt((nx * nx) + (ny * ny)), 0.001f);
            // Compares the outward direction with a light from the upper left. A left edge scores
            // 0.6 and is brightened by up to 5.4%, a bottom edge scores -0.8 and is darkened by up
            // to 7.2%, both fading out 8 pixels inward.
            var facing = -((nx * 0.6f) + (ny * 0.8f)) / length;
            var bevel = 1 + (0.09f * facing * (1 - PixelImage.SmoothStep(0, 8, inside)));
            var tone = 0.95f + (TileNoise.Hash(tx, ty, 33) * 0.09f);
            var texture = 1 + (0.035f * broad.Fractal(u, v, 3)) + (0.03f * speckle.At(u, v));
            var face = PixelImage.Shade(stone, tone * texture * bevel);
            var groutColor = PixelImage.Shade(grout, 0.95f + (0.04f * speckle.At(u, v)));
            return Palette.Mix(groutColor, face, cover);
        });
    }
}
