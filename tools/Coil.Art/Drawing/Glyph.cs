using SkiaSharp;

namespace Coil.Art.Drawing;

/// <summary>
/// A sticker-style drawing: coloured layers inside one thick outline with a soft drop shadow.
/// Glyphs are designed in a 160-unit square and scaled to the picture they land in.
/// </summary>
public sealed class Glyph
{
    public const float DesignSize = 160;

    private readonly List<Layer> _layers = [];

    public float Outline { get; init; } = 8;

    /// <summary>A shaded shape: light at the top, darker at the bottom, with an inner rim.</summary>
    public Glyph Body(SKPath path, SKColor color, bool gloss = true)
    {
        _layers.Add(new Layer(LayerKind.Body, path, color, gloss));
        return this;
    }

    public Glyph Flat(SKPath path, SKColor color)
    {
        _layers.Add(new Layer(LayerKind.Flat, path, color, Gloss: false));
        return this;
    }

    public Glyph Line(SKPath path, SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) =>
        Flat(Paths.Stroked(path, width, cap), color);

    /// <summary>A slash or mark laid over the others with its own keyline, as in a crossed-out icon.</summary>
    public Glyph Cut(SKPath path, SKColor color, float width)
    {
        _layers.Add(new Layer(LayerKind.Keyline, Paths.Stroked(path, width + (Outline * 1.2f)), Palette.White, Gloss: false));
        return Body(Paths.Stroked(path, width), color, gloss: false);
    }

    public SKPath Shape() => Paths.Union([.. _layers.Select(l => l.Path)]);

    public void Draw(SKCanvas canvas)
    {
        Drawing.Draw.StickerBacking(canvas, Shape(), Outline);
        foreach (var layer in _layers)
            DrawLayer(canvas, layer);
    }

    public SKBitmap Render(int width, int height, float inset = 6) => Drawing.Draw.Render(width, height, canvas =>
    {
        var scale = (Math.Min(width, height) - (2 * inset)) / DesignSize;
        canvas.Translate((width - (DesignSize * scale)) / 2, (height - (DesignSize * scale)) / 2);
        canvas.Scale(scale);
        Draw(canvas);
    });

    private static void DrawLayer(SKCanvas canvas, Layer layer)
    {
        if (layer.Kind != LayerKind.Body)
        {
            using var flat = Drawing.Draw.Fill(layer.Color);
            canvas.DrawPath(layer.Path, flat);
            return;
        }

        var bounds = layer.Path.Bounds;
        using (var fill = Drawing.Draw.VerticalGradient(
            bounds.Top,
            bounds.Bottom,
            Palette.Lighten(layer.Color, 0.25f),
            layer.Color,
            Palette.Darken(layer.Color, 0.12f)))
        {
            canvas.DrawPath(layer.Path, fill);
        }

        Drawing.Draw.InnerRim(canvas, layer.Path, Palette.Darken(layer.Color, 0.18f), 2.5f);
        if (layer.Gloss)
            Drawing.Draw.Gloss(canvas, layer.Path, 0.8f);
    }

    private enum LayerKind
    {
        Body,
        Flat,
        Keyline,
    }

    private sealed record Layer(LayerKind Kind, SKPath Path, SKColor Color, bool Gloss);
}
