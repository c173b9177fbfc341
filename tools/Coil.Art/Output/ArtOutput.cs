using SkiaSharp;

namespace Coil.Art.Output;

/// <summary>Writes generated files under one root folder and remembers which it wrote.</summary>
public sealed class ArtOutput(string root)
{
    private readonly List<string> _written = [];

    public string Root { get; } = root;

    /// <summary>Paths relative to the root, with forward slashes, in the order written.</summary>
    public IReadOnlyList<string> Written => _written;

    public void Picture(string path, SKBitmap bitmap)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        Write(path, data.ToArray());
    }

    public void SlicedPicture(string path, SKBitmap bitmap, NineSlice border)
    {
        Picture(path, bitmap);
        Write(Path.ChangeExtension(path, ".sprite.json"), System.Text.Encoding.UTF8.GetBytes(border.ToJson()));
    }

    public void Sound(string path, ReadOnlySpan<float> samples) => Write(path, WavWriter.Encode(samples));

    private void Write(string path, byte[] bytes)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        _written.Add(path);
    }
}
