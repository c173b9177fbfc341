using Coil.Engine.Platform;
using Raylib_cs;
using EngineTexture = Coil.Engine.Rendering.Texture;

namespace Coil.Desktop.Rendering;

/// <summary>GPU textures keyed by file path, loaded on first use with mipmaps; a file that fails is reported once.</summary>
internal sealed class TextureCache(EngineLog log) : IDisposable
{
    private readonly Dictionary<string, Entry> _entries = [];

    /// <summary>The loaded texture for <paramref name="texture"/>, wrapping as asked; false when it cannot be loaded.</summary>
    public bool TryGet(EngineTexture texture, bool repeat, out Texture2D loaded)
    {
        if (!_entries.TryGetValue(texture.Path, out var entry))
        {
            entry = Load(texture.Path);
            _entries.Add(texture.Path, entry);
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
    }

    private Entry Load(string path)
    {
        var texture = File.Exists(path) ? Raylib.LoadTexture(path) : default;
        if (texture.Id == 0)
        {
            log.Error($"Rendering: cannot load the texture {path}; drawing its colour alone.");
            return new Entry(default, false, false);
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Entry(texture, true, false);
    }

    private readonly record struct Entry(Texture2D Texture, bool Valid, bool Repeats);
}
