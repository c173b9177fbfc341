using System.Diagnostics.CodeAnalysis;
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

    private const string RefusedPath = "resource paths are relative to the content root, '/'-separated, without '..' or a drive";
    private const string LeadsOutside = "it leads outside the content folder";

    private readonly string? _rootFullPath;
    private readonly Dictionary<(string Path, Type Type), Func<object>> _factories = [];

    // Broken files are remembered as none, so each is reported once rather than at every load.
    private readonly Dictionary<(string Path, Type Type), object?> _loaded = [];

    private string? _rootRealPath;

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
            Log.Error($"Resources: refused '{path}': {RefusedPath}.");
            return null;
        }

        if (_rootFullPath == null || !ExtensionsByType.TryGetValue(typeof(T), out var extensions))
            return null;
        var file = FindFile(path, extensions);
        if (file == null)
            return null;
        if (!StaysInside(file))
        {
            Log.Error($"Resources: refused '{path}': {LeadsOutside}.");
            _loaded[key] = null;
            return null;
        }

        var loaded = (T?)LoadFile(typeof(T), path, file);
        _loaded[key] = loaded;
        return loaded;
    }

    /// <summary>
    /// The files directly in the content folder <paramref name="folder"/> whose names end in <paramref name="extension"/>,
    /// as resource paths that keep the extension, in ordinal order; none when there is no such folder.
    /// </summary>
    public IReadOnlyList<string>? ListFiles(string folder, string extension)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (_rootFullPath == null || !ResourcePath.IsInsideRoot(folder))
            return null;
        var directory = Path.Combine(_rootFullPath, folder);
        if (!Directory.Exists(directory))
            return null;
        var paths = new List<string>();
        foreach (var file in Directory.EnumerateFiles(directory, "*" + extension))
            paths.Add(folder + "/" + Path.GetFileName(file));
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }

    /// <summary>
    /// The bytes of the file at <paramref name="path"/> (its extension included), read through the same checks as
    /// <see cref="Load{T}"/> when it holds at most <paramref name="maxBytes"/>; otherwise false and why, logging nothing.
    /// </summary>
    public bool TryReadFile(string path, int maxBytes, [NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(false)] out string? problem)
    {
        ArgumentNullException.ThrowIfNull(path);
        bytes = null;
        if (!ResourcePath.IsInsideRoot(path))
        {
            problem = RefusedPath;
            return false;
        }

        var file = _rootFullPath == null ? null : Path.Combine(_rootFullPath, path);
        if (file == null || !File.Exists(file))
        {
            problem = "the file is missing";
            return false;
        }

        if (!StaysInside(file))
        {
            problem = LeadsOutside;
            return false;
        }

        if (RegularFile.Problem(file) is { } kind)
        {
            problem = kind;
            return false;
        }

        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes)
            {
                problem = $"it is {stream.Length} bytes long; the limit is {maxBytes}";
                return false;
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            problem = null;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error.Message;
            return false;
        }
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
        if (RegularFile.Problem(file) is { } kind)
        {
            Log.Error($"Resources: refused '{path}': {kind}.");
            return null;
        }

        if (type == typeof(Sprite))
            return LoadSprite(path, name, file);
        try
        {
            if (type == typeof(TextAsset))
                return new TextAsset(name, RegularFile.ReadAll(file));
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
        if (!StaysInside(sidecarFile))
        {
            Log.Error($"Resources: refused '{path}': its sidecar {LeadsOutside}.");
            return null;
        }

        if (RegularFile.Problem(sidecarFile) is { } kind)
        {
            Log.Error($"Resources: refused '{path}': its sidecar: {kind}.");
            return null;
        }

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

    /// <summary>Whether the file, with every link on its way followed, is still under the root: content never reaches past it.</summary>
    private bool StaysInside(string file)
    {
        _rootRealPath ??= RealPath.Of(_rootFullPath!);
        return _rootRealPath != null && RealPath.Of(file) is { } real && RealPath.IsInside(real, _rootRealPath);
    }

    private static bool IsBrokenFile(Exception error) =>
        error is IOException or UnauthorizedAccessException or InvalidDataException or JsonException;

    private void ReportBroken(string file, Type type, Exception error) =>
        Log.Error($"Resources: cannot load '{file}' as {type.Name}: {error.Message}");
}
