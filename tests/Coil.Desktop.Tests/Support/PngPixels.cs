/*
 * Loads a PNG into an array of colours that tests can index and count, and writes the simple
 * pictures the fixture scene uses as textures. Each method releases its native Raylib image in a
 * finally block, so a failed assertion does not leak it.
 */
using Raylib_cs;

namespace Coil.Desktop.Tests.Support;

/// <summary>The pixels of a PNG file, read without a window.</summary>
internal sealed class PngPixels
{
    /// <summary>
    /// Stored row by row from the top: in a picture 32 wide, pixel (5, 2) is at index 69.
    /// </summary>
    private readonly Color[] _pixels;

    private PngPixels(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y] => _pixels[(y * Width) + x];

    public static PngPixels Load(string path)
    {
        Assert.True(File.Exists(path), $"{path} was not written.");
        var image = Raylib.LoadImage(path);
        try
        {
            // Raylib reports a failed load as an empty image and does not throw, so the size is
            // what shows an unreadable file.
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable PNG.");
            var pixels = new Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                    pixels[(y * image.Width) + x] = Raylib.GetImageColor(image, x, y);
            }

            return new PngPixels(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes a checkerboard PNG of two colours, <paramref name="cells"/> cells a side.</summary>
    public static void WriteChecker(string path, int size, int cells, Color first, Color second)
    {
        // Integer division: size should be a multiple of cells, or a partial cell is left at the
        // far edges.
        var image = Raylib.GenImageChecked(size, size, size / cells, size / cells, first, second);
        try
        {
            Assert.True(Raylib.ExportImage(image, path), $"could not write {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes a square PNG of one colour with a centre square of another, <paramref name="border"/> pixels in.</summary>
    public static void WriteFramed(string path, int size, int border, Color frame, Color centre)
    {
        var image = Raylib.GenImageColor(size, size, frame);
        try
        {
            // The border is taken off both sides: size 32 with border 8 leaves a centre of 16 by
            // 16.
            Raylib.ImageDrawRectangle(ref image, border, border, size - (2 * border), size - (2 * border), centre);
            Assert.True(Raylib.ExportImage(image, path), $"could not write {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int DistinctColours()
    {
        // Packs red, green and blue into one integer as the key; alpha is left out, so pixels that
        // differ only in alpha count once.
        var seen = new HashSet<int>();
        foreach (var pixel in _pixels)
            seen.Add((pixel.R << 16) | (pixel.G << 8) | pixel.B);
        return seen.Count;
    }
}
