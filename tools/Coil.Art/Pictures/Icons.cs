/*
 * Turns a table of names and glyph builders into PNG files: Generate builds, renders and writes
 * one icon at a time through ArtOutput.
 */
using Coil.Art.Drawing;
using Coil.Art.Output;

namespace Coil.Art.Pictures;

/// <summary>The 160×160 button and status icons.</summary>
public static class Icons
{
    private const int Size = 160;

    /// <summary>
    /// The name becomes the file name, so it must be unique: a repeat would overwrite the earlier
    /// picture. The table holds functions, so no glyph is built until Generate calls it.
    /// </summary>
    private static readonly (string Name, Func<Glyph> Glyph)[] All =
    [
        ("coin", ItemGlyphs.Coin),
        ("heart", ItemGlyphs.Heart),
        ("star", ItemGlyphs.Star),
        ("gear", ItemGlyphs.Gear),
        ("shop", ItemGlyphs.Shop),
        ("trophy", ItemGlyphs.Trophy),
        ("play", ControlGlyphs.Play),
        ("close", ControlGlyphs.Close),
        ("video", ControlGlyphs.Video),
        ("sound_on", ControlGlyphs.SoundOn),
        ("sound_off", ControlGlyphs.SoundOff),
        ("vibrate_on", ControlGlyphs.VibrateOn),
        ("vibrate_off", ControlGlyphs.VibrateOff),
        ("lock", ItemGlyphs.Lock),
        ("check", ControlGlyphs.Check),
        ("back", ControlGlyphs.Back),
        ("home", ControlGlyphs.Home),
        ("retry", ControlGlyphs.Retry),
        ("next", ControlGlyphs.Next),
        ("moves", ItemGlyphs.Moves),
        ("level", ItemGlyphs.Level),
        ("privacy", ItemGlyphs.Privacy),
        ("more_games", ItemGlyphs.MoreGames),
        ("hint", HintGlyph.Bulb),
    ];

    public static void Generate(ArtOutput output)
    {
        foreach (var (name, glyph) in All)
        {
            // The bitmap can be released after each pass because Picture encodes and writes it
            // before returning.
            using var bitmap = glyph().Render(Size, Size);
            output.Picture($"sprites/icon/{name}.png", bitmap);
        }
    }
}
