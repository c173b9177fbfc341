using Coil.Levels;
using SkiaSharp;

namespace Coil.LevelTool.Rendering;

/// <summary>
/// The whole set on one picture: every level drawn as <c>render</c> draws it, shrunk into a tile of the same size
/// and laid out in reading order, so a designer sees the growth of the boards and the shapes at a glance.
/// </summary>
internal static class ContactSheet
{
    private const int Columns = 12;
    private const int TileWidth = 300;
    private const int TileHeight = 440;
    private const int Gap = 8;

    public static void Save(string path, IReadOnlyList<(LevelDefinition Level, string Title, string Figures)> levels)
    {
        var rows = (levels.Count + Columns - 1) / Columns;
        var info = new SKImageInfo((Columns * (TileWidth + Gap)) + Gap, (rows * (TileHeight + Gap)) + Gap);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x4A, 0x44, 0x3C));
        using var sampling = new SKPaint { IsAntialias = true };
        using var paper = new SKPaint { Color = new SKColor(0xF4, 0xEF, 0xE6) };
        for (var i = 0; i < levels.Count; i++)
        {
            var (level, title, figures) = levels[i];
            using var image = new LevelPainter(level).Paint(title, figures);
            var scale = Math.Min((float)TileWidth / image.Width, (float)TileHeight / image.Height);
            var left = Gap + ((i % Columns) * (TileWidth + Gap));
            var top = Gap + ((i / Columns) * (TileHeight + Gap));
            canvas.DrawRect(new SKRect(left, top, left + TileWidth, top + TileHeight), paper);
            var width = image.Width * scale;
            var height = image.Height * scale;
            var target = SKRect.Create(left + ((TileWidth - width) / 2), top + ((TileHeight - height) / 2), width, height);
            canvas.DrawImage(image, target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
        }

        using var snapshot = surface.Snapshot();
        using var png = snapshot.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        png.SaveTo(file);
    }
}
