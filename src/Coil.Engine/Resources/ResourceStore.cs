using System.Text.Json;
using Coil.Engine.Audio;
using Coil.Engine.Platform;
using Coil.Engine.Rendering;

namespace Coil.Engine.Resources;

/// <summary>
/// Loads content by path under the content root ("sprites/floor_0": relative, "/"-separated, without extension),
/// or from factories registered for content built in code. Results are cached by path and requested type.
/// </summary>
public sealed class ResourceStore
{
    private static readonly Dictionary<Type, string[]> ExtensionsByType = new()
    {
        [typeof(TextAsset)] = [".json", ".txt", ".bytes", ".xml"],
        [typeof(Texture)] = [".png"],
        [typeof(Sprite)] = [".png"],
        [typeof(AudioClip)] = [".wav"],
        [typeof(FontAsset)] = [".ttf", ".otf"],
    };

    private readonly string? _rootFullPath;
    private readonly Dictionary<(string Path, Type Type), Func<object>> _factories = [];

    // Broken files are remembered as none, so each is reported once rather than at every load.
    private readonly Dictionary<(string Path, Type Type), object?> _loaded = [];

    public ResourceStore(string? root, EngineLog log)
    {
        Root = root;
        Log = log;
        _rootFullPath = root == null ? null : Path.GetFullPath(root);
    }

    public string? Root { get; }

    public EngineLog Log { get; }

    /// <summary>
    /// The resource at <paramref name="path"/> as a <typeparamref name="T"/>: a registered factory's, else the file's
    /// (text assets from .json/.txt/.bytes/.xml, textures and sprites from .png, clips from .wav, fonts from .ttf/.otf).
    /// None when there is no such resource; none and an error line when the file is broken or the path leaves the root.
    /// </summary>
    public T? Load<T>(string path)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        var key = (path, typeof(T));
        if (_loaded.TryGetValue(key, out var cached))
            return (T?)cached;
        if (_factories.TryGetValue(key, out var factory))
        {
            var made = (T)factory();
            _loaded[key] = made;
            return made;
        }

        if (!ResourcePath.IsInsideRoot(path))
        {
            Log.Error($"Resources: refused '{path}': resource paths are relative to the content root, '/'-separated, without '..' or a drive.");
            return null;
        }

        if (_rootFullPath == null || !ExtensionsByType.TryGetValue(typeof(T), out var extensions))
            return null;
        var file = FindFile(path, extensions);
        if (file == null)
            return null;

        var loaded = (T?)LoadFile(typeof(T), path, file);
        _loaded[key] = loaded;
        return loaded;
    }

    /// <summary>Makes <paramref name="factory"/> the source of <paramref name="path"/> as a <typeparamref name="T"/>; it wins over any file and runs once.</summary>
    public void Register<T>(string path, Func<T> factory)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(factory);
        var key = (path, typeof(T));
        _factories[key] = factory;
        _loaded.Remove(key);
    }

    private string? FindFile(string path, string[] extensions)
    {
        var withoutExtension = Path.Combine(_rootFullPath!, path);
        foreach (var extension in extensions)
        {
            var file = withoutExtension + extension;
            if (File.Exists(file))
                return file;
        }

        return null;
    }

    private object? LoadFile(Type type, string path, string file)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        if (type == typeof(Sprite))
            return LoadSprite(path, name, file);
        try
        {
            if (type == typeof(TextAsset))
                return new TextAsset(name, File.ReadAllBytes(file));
            if (type == typeof(AudioClip))
                return new AudioClip(name, file, WavHeader.ReadLength(file));
            if (type == typeof(FontAsset))
            {
                FontFile.Check(file);
                return new FontAsset(name, file);
            }

            var (width, height) = PngHeader.ReadSize(file);
            return new Texture(name, file, width, height);
        }
        catch (Exception error) when (IsBrokenFile(error))
        {
            ReportBroken(file, type, error);
            return null;
        }
    }

    /// <summary>A sprite over the whole texture of the same path, shaped by its sidecar when there is one.</summary>
    private Sprite? LoadSprite(string path, string name, string pngFile)
    {
        var texture = Load<Texture>(path);
        if (texture == null)
            return null;
        var sidecarFile = Path.ChangeExtension(pngFile, SpriteSidecar.Extension);
        if (!File.Exists(sidecarFile))
            return new Sprite(name, texture);

        try
        {
            var sidecar = SpriteSidecar.Read(sidecarFile, texture.Width, texture.Height);
            var plain = new Sprite(name, texture);
            return new Sprite(name, texture)
            {
                Pivot = sidecar.Pivot ?? plain.Pivot,
                PixelsPerUnit = sidecar.PixelsPerUnit ?? plain.PixelsPerUnit,
                Border = sidecar.Border ?? plain.Border,
            };
        }
        catch (Exception error) when (IsBrokenFile(error))
        {
            ReportBroken(sidecarFile, typeof(Sprite), error);
            return null;
        }
    }

    private static bool IsBrokenFile(Exception error) =>
        error is IOException or UnauthorizedAccessException or InvalidDataException or JsonException;

    private void ReportBroken(string file, Type type, Exception error) =>
        Log.Error($"Resources: cannot load '{file}' as {type.Name}: {error.Message}");
}
