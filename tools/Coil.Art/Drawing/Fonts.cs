using SkiaSharp;

namespace Coil.Art.Drawing;

/// <summary>The one typeface the pictures use, taken from the machine so that nothing is bundled.</summary>
public static class Fonts
{
    public const string Folder = "/usr/share/fonts/truetype/dejavu";
    public const string Package = "fonts-dejavu-core";

    private static readonly Lazy<SKTypeface> BoldFace = new(() => Load("DejaVuSans-Bold.ttf"));

    public static SKTypeface Bold => BoldFace.Value;

    /// <summary>Fails early, before any file is written, when the font is not installed.</summary>
    public static void EnsureAvailable() => _ = Bold;

    public static SKFont Font(float size) => new(Bold, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    private static SKTypeface Load(string file)
    {
        var path = Path.Combine(Folder, file);
        if (!File.Exists(path))
            throw new MissingFontException($"DejaVu Sans Bold was not found at {path}; install the Debian package {Package} (apt-get install {Package}).");
        return SKTypeface.FromFile(path)
            ?? throw new MissingFontException($"{path} could not be read as a font; reinstall the Debian package {Package}.");
    }
}
