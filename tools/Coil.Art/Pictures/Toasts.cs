/*
 * Renders a nine-slice pill and, apart from it, one icon-and-text picture per message, and writes
 * them to the output. Generate first settles a letter size shared by the messages, then hands it
 * to Message, which lays out each row. The message pictures hold no pill of their own.
 */
using Coil.Art.Drawing;
using Coil.Art.Output;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>The toast background pill and the toast messages drawn over it: a coin reward, a failed video, too few coins, no hearts, a hearts reward.</summary>
public static class Toasts
{
    /// <summary>
    /// The pill's 16 inset plus its corner radius of 84 makes 100, so the round ends stay inside
    /// the border; change these numbers together.
    /// </summary>
    public static readonly NineSlice BackgroundBorder = NineSlice.Uniform(100);

    /// <summary>
    /// Order matters: the index plus one becomes the file number, so moving an entry renames its
    /// picture.
    /// </summary>
    private static readonly (string Text, Func<Glyph> Icon)[] Messages =
    [
        ("Reward received!", ItemGlyphs.Coin),
        ("Video failed, try again", ControlGlyphs.VideoCrossed),
        ("Not enough coins", ItemGlyphs.CoinShortage),
        ("No hearts left", ItemGlyphs.BrokenHeart),
        ("Hearts received!", ItemGlyphs.Heart),
    ];

    /// <summary>
    /// Text may take 640 - 124 - 14 - 24 = 478, which leaves at least 12 free on either side of the
    /// centred row.
    /// </summary>
    private const float IconSize = 124, Gap = 14, MaxTextWidth = 640 - IconSize - Gap - 24;

    public static void Generate(ArtOutput output)
    {
        // One letter size for every toast, the one the longest message fits at, so toasts read as one family.
        var size = Messages.Min(message => TextArt.FittingSize(message.Text, 54, MaxTextWidth));
        using (var background = Draw.Render(720, 200, Background))
            output.SlicedPicture("sprites/toast/toast_bg.png", background, BackgroundBorder);
        for (var i = 0; i < Messages.Length; i++)
        {
            var (text, icon) = Messages[i];
            using var bitmap = Draw.Render(640, 140, canvas => Message(canvas, text, size, icon()));
            output.Picture($"sprites/toast/toast_{i + 1}.png", bitmap);
        }
    }

    private static void Background(SKCanvas canvas)
    {
        // The radius is half the height of 168, which makes each end a half circle.
        var pill = Paths.RoundRect(16, 14, 704, 182, 84);
        Draw.Shadow(canvas, pill, 5, 7, Palette.Night.WithAlpha(90));
        using (var fill = Draw.VerticalGradient(14, 182, Palette.Indigo.WithAlpha(225), Palette.Night.WithAlpha(235)))
            canvas.DrawPath(pill, fill);
        Draw.InnerRim(canvas, pill, Palette.White.WithAlpha(45), 3);
    }

    private static void Message(SKCanvas canvas, string text, float size, Glyph icon)
    {
        var width = TextArt.Width(text, size);
        var left = (640 - (IconSize + Gap + width)) / 2;
        using (var bitmap = icon.Render((int)IconSize, (int)IconSize, 2))
            canvas.DrawBitmap(bitmap, left, 8, new SKSamplingOptions(SKFilterMode.Linear), null);
        var shape = TextArt.Shape(text, size, left + IconSize + Gap, 68);
        TextArt.DrawOutlined(canvas, shape, Palette.White, Palette.Mix(Palette.Cloud, Palette.CloudShade, 0.7f), Palette.Night, 5);
    }
}
