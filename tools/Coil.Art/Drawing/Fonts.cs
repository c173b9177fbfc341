using Coil.Engine.Resources;
using SkiaSharp;

namespace Coil.Art.Drawing;

/// <summary>The game's own typeface, shipped under content/fonts, so pictures and window text share one face.</summary>
public static class Fonts
{
    public const string File = "fonts/Comfortaa-Bold.ttf";

    private static readonly Lazy<SKTypeface> BoldFace = new(Load);

    public static SKTypeface Bold => BoldFace.Value;

    /// <summary>Fails early, before any file is written, when the font is missing.</summary>
    public static void EnsureAvailable() => _ = Bold;

    public static SKFont Font(float size) => new(Bold, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    private static SKTypeface Load()
    {
        var content = ContentFolder.Find(AppContext.BaseDirectory, Environment.CurrentDirectory)
            ?? throw new MissingFontException($"No content folder was found above {AppContext.BaseDirectory}, so {File} cannot be read.");
        var path = Path.Combine(content, File);
        if (!System.IO.File.Exists(path))
            throw new MissingFontException($"The game's typeface was not found at {path}; restore it from the repository.");
        return SKTypeface.FromFile(path)
            ?? throw new MissingFontException($"{path} could not be read as a font; restore it from the repository.");
    }
}
