using System.Collections.Concurrent;
using Coil.Engine.Platform;
using Raylib_cs;
using EngineTexture = Coil.Engine.Rendering.Texture;

namespace Coil.Desktop.Rendering;

/// <summary>
/// GPU textures keyed by file path, loaded on first use; a file that fails is reported once. Pictures on the canvas
/// are drawn near their own size and go without mipmaps, which cost more to make than the picture to load; those
/// drawn in the scene, shrinking into the distance, get them, made once from the decoded picture. Pictures the first
/// frame shows can be decoded on workers before the window opens (<see cref="StartDecoding"/>), leaving only the upload.
/// </summary>
internal sealed unsafe class TextureCache(EngineLog log) : IDisposable
{
    // Pictures being decoded before any cache (or window) existed, by file; the cache that first draws one takes it.
    private static readonly ConcurrentDictionary<string, Task<Decoded>> Decoding = new();

    private const int GlTextureMinFilter = 0x2801;
    private const int GlLinearMipmapNearest = 0x2701;

    private readonly Dictionary<string, Entry> _entries = [];

    /// <summary>Starts decoding the picture files on workers, side by side, for a window of the given size; none of this needs a window.</summary>
    public static void StartDecoding(IEnumerable<string> paths, int windowWidth, int windowHeight)
    {
        foreach (var path in paths)
        {
            if (File.Exists(path))
                Decoding.TryAdd(path, Task.Run(() => Decode(path, windowWidth, windowHeight)));
        }
    }

    /// <summary>Lets go of pictures decoded ahead that no cache took: the window could not be opened, or it closed before they were drawn.</summary>
    public static void DiscardDecoded()
    {
        foreach (var path in Decoding.Keys)
        {
            if (Decoding.TryRemove(path, out var decoding))
                Raylib.UnloadImage(decoding.Result.Image);
        }
    }

    /// <summary>The loaded texture for <paramref name="texture"/>, wrapping as asked, with mipmaps when asked; false when it cannot be loaded.</summary>
    public bool TryGet(EngineTexture texture, bool repeat, bool mipmaps, out Texture2D loaded)
    {
        if (!_entries.TryGetValue(texture.Path, out var entry))
        {
            entry = Load(texture.Path, mipmaps);
            _entries.Add(texture.Path, entry);
        }
        else if (mipmaps && entry.Valid && !entry.Mipmapped)
        {
            // First drawn on the canvas, now in the scene: loaded again with its mipmaps, after what is batched with it.
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(entry.Texture);
            entry = Load(texture.Path, mipmaps: true);
            _entries[texture.Path] = entry;
        }

        loaded = entry.Texture;
        if (!entry.Valid)
            return false;
        if (entry.Repeats != repeat)
        {
            // Quads already batched with this texture must draw with the wrap they were queued under.
            Rlgl.DrawRenderBatchActive();
            Raylib.SetTextureWrap(loaded, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            _entries[texture.Path] = entry with { Repeats = repeat };
        }

        return true;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Valid)
                Raylib.UnloadTexture(entry.Texture);
        }

        _entries.Clear();
        DiscardDecoded();
    }

    /// <summary>
    /// Decodes the picture (or takes it decoded ahead) and uploads it; its mipmaps, when asked, are made from the
    /// decoded picture before the upload, since making them from the texture would have the software renderer first
    /// finish everything drawn so far in the frame.
    /// </summary>
    private Entry Load(string path, bool mipmaps)
    {
        var (image, madeWidth, madeHeight) = Decoding.TryRemove(path, out var decoding) ? decoding.Result : File.Exists(path) ? Decode(path, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : default;
        var texture = default(Texture2D);
        if (image.Data != null)
        {
            if (mipmaps)
                Raylib.ImageMipmaps(&image);
            texture = Raylib.LoadTextureFromImage(image);

            // Drawing names parts of a picture in its own pixels, so a shrunk one still reports the size it was made at.
            texture.Width = madeWidth;
            texture.Height = madeHeight;
        }

        Raylib.UnloadImage(image);
        if (texture.Id == 0)
        {
            log.Error($"Rendering: cannot load the texture {path}; drawing its colour alone.");
            return new Entry(default, false, false, false);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

        // Each pixel reads the one mip level nearest its size: blending two (trilinear) made the floor, which fills
        // the screen, cost a software renderer a sixth of the frame, for no difference anyone sees.
        if (mipmaps)
            Rlgl.TextureParameters(texture.Id, GlTextureMinFilter, GlLinearMipmapNearest);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Entry(texture, true, false, mipmaps);
    }

    /// <summary>
    /// Decodes a picture; one larger than the window every way is shrunk to just cover it, keeping its shape. The
    /// window never shows more of it than that, and at its made size a full-screen picture holds four times the
    /// memory of the window it fills.
    /// </summary>
    private static Decoded Decode(string path, int windowWidth, int windowHeight)
    {
        var image = Raylib.LoadImage(path);
        var decoded = new Decoded(image, image.Width, image.Height);
        if (image.Data == null || windowWidth <= 0 || windowHeight <= 0 || image.Width <= windowWidth || image.Height <= windowHeight)
            return decoded;
        var scale = MathF.Max((float)windowWidth / image.Width, (float)windowHeight / image.Height);
        Raylib.ImageResize(&image, (int)MathF.Ceiling(image.Width * scale), (int)MathF.Ceiling(image.Height * scale));
        return decoded with { Image = image };
    }

    /// <summary>A decoded picture, perhaps shrunk, and the size it was made at.</summary>
    private readonly record struct Decoded(Image Image, int Width, int Height);

    private readonly record struct Entry(Texture2D Texture, bool Valid, bool Repeats, bool Mipmapped);
}
