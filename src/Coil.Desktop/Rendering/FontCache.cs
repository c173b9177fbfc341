using System.Collections.Concurrent;
using System.Diagnostics;
using Coil.Engine.Platform;
using Raylib_cs;

namespace Coil.Desktop.Rendering;

/// <summary>
/// TrueType fonts keyed by file, rasterised once at a generous size with mipmaps so scaled text stays crisp.
/// Texts without a font of their own use the game's typeface from content/fonts; only when that file is missing
/// a sans-serif face found on the machine, else the library's built-in font. The game's typeface can be rasterised
/// on a worker before the window opens (<see cref="StartRasterising"/>); the first text drawn then only uploads it.
/// </summary>
internal sealed class FontCache : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; texts draw scaled from it.</summary>
    public const int BaseSize = 96;

    /// <summary>The game's typeface, relative to the content folder. It is a bold face, so no text needs faking bold.</summary>
    public const string GameFace = "fonts/Comfortaa-Bold.ttf";

    private static readonly string[] RegularNames = ["DejaVuSans.ttf", "NotoSans-Regular.ttf", "LiberationSans-Regular.ttf", "Arial.ttf", "arial.ttf"];
    private static readonly string[] BoldNames = ["DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf", "Arial Bold.ttf", "arialbd.ttf"];

    private static readonly int[] Wanted = Codepoints();

    // Rasterising started before any cache (or window) existed, by font file; the cache that first needs one takes it.
    private static readonly ConcurrentDictionary<string, Task<GlyphAtlas?>> Rasterising = new();

    private readonly Dictionary<string, Font?> _fonts = [];
    private readonly EngineLog _log;
    private readonly string? _regularPath;
    private readonly string? _boldPath;

    public FontCache(EngineLog log, string? contentRoot)
    {
        _log = log;
        var gameFace = contentRoot == null ? null : Path.Combine(contentRoot, GameFace);
        if (gameFace != null && File.Exists(gameFace))
        {
            _regularPath = _boldPath = gameFace;
            return;
        }

        log.Info($"Rendering: the game's typeface {GameFace} is missing from the content folder; texts use a face of this machine.");
        var folders = FontFolders();
        _regularPath = FindFile(folders, RegularNames) ?? AskFontConfig("sans-serif");
        _boldPath = FindFile(folders, BoldNames) ?? AskFontConfig("sans-serif:bold");
        if (_regularPath == null)
            log.Info("Rendering: no TrueType font found on this machine; texts use the built-in font.");
    }

    /// <summary>Starts rasterising the game's typeface on a worker, when the content folder has it; no window is needed yet.</summary>
    public static void StartRasterising(string? contentRoot)
    {
        var gameFace = contentRoot == null ? null : Path.Combine(contentRoot, GameFace);
        if (gameFace != null && File.Exists(gameFace))
            Rasterising.TryAdd(gameFace, Task.Run(() => GlyphAtlas.Rasterise(gameFace, BaseSize, Wanted)));
    }

    /// <summary>The font for a text; <paramref name="needsFakeBold"/> when bold was asked for but the face is not bold.</summary>
    public Font Get(string? fontPath, bool bold, out bool needsFakeBold)
    {
        needsFakeBold = false;
        var path = fontPath;
        if (path == null)
        {
            path = bold ? _boldPath ?? _regularPath : _regularPath;
            needsFakeBold = bold && _boldPath == null;
        }
        else
        {
            needsFakeBold = bold;
        }

        if (path == null)
            return Raylib.GetFontDefault();
        if (!_fonts.TryGetValue(path, out var font))
        {
            font = Load(path);
            _fonts.Add(path, font);
        }

        return font ?? Raylib.GetFontDefault();
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values)
        {
            if (font is { } loaded)
                Raylib.UnloadFont(loaded);
        }

        _fonts.Clear();
    }

    private Font? Load(string path)
    {
        if (!File.Exists(path))
        {
            _log.Error($"Rendering: font file {path} not found; using the default font.");
            return null;
        }

        var atlas = Rasterising.TryRemove(path, out var started) ? started.Result : GlyphAtlas.Rasterise(path, BaseSize, Wanted);
        var font = atlas?.Upload();
        if (font is not { } loaded || loaded.Texture.Id == 0)
        {
            if (font is { } empty)
                Raylib.UnloadFont(empty);
            _log.Error($"Rendering: cannot load the font {path}; using the default font.");
            return null;
        }

        return loaded;
    }

    /// <summary>Latin-1 plus the punctuation and symbols game texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x2764]);
        return [.. list];
    }

    private static List<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        List<string> folders =
        [
            Path.Combine(home, ".local", "share", "fonts"),
            Path.Combine(home, ".fonts"),
            "/usr/local/share/fonts",
            "/usr/share/fonts",
            "/Library/Fonts",
            "/System/Library/Fonts/Supplemental",
            Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
        ];
        folders.RemoveAll(folder => folder.Length == 0 || !Directory.Exists(folder));
        return folders;
    }

    private static string? FindFile(List<string> folders, string[] names)
    {
        foreach (var name in names)
        {
            foreach (var folder in folders)
            {
                try
                {
                    var match = Directory.EnumerateFiles(folder, name, SearchOption.AllDirectories).FirstOrDefault();
                    if (match != null)
                        return match;
                }
                catch (Exception error) when (error is IOException or UnauthorizedAccessException)
                {
                    // An unreadable font folder just has nothing for us.
                }
            }
        }

        return null;
    }

    private static string? AskFontConfig(string pattern)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process == null)
                return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            return output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
