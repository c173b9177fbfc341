using SkiaSharp;

namespace Coil.Art.Drawing;

/// <summary>Bold lettering as shapes, so it can be outlined, shaded and shadowed like the icons.</summary>
public static class TextArt
{
    /// <summary>The text's outline with its left end at x and its capital height centred on y.</summary>
    public static SKPath Shape(string text, float size, float x, float y)
    {
        using var font = Fonts.Font(size);
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        var capTop = -font.Metrics.CapHeight;
        return Paths.Moved(path, x, y - (capTop / 2));
    }

    public static float Width(string text, float size)
    {
        using var font = Fonts.Font(size);
        return font.MeasureText(text);
    }

    /// <summary>The largest size up to maxSize at which the text fits in the width.</summary>
    public static float FittingSize(string text, float maxSize, float width)
    {
        var measured = Width(text, maxSize);
        return measured <= width ? maxSize : maxSize * width / measured;
    }

    public static void DrawOutlined(SKCanvas canvas, SKPath shape, SKColor top, SKColor bottom, SKColor outline, float outlineWidth)
    {
        var bounds = shape.Bounds;
        var outlined = Paths.Union(shape, Paths.Stroked(shape, outlineWidth * 2));
        Draw.Shadow(canvas, outlined, outlineWidth * 0.6f, outlineWidth * 0.5f, Palette.Night.WithAlpha(110));
        using (var rim = Draw.Fill(outline))
            canvas.DrawPath(outlined, rim);
        using var fill = Draw.VerticalGradient(bounds.Top, bounds.Bottom, top, bottom);
        canvas.DrawPath(shape, fill);
    }
}
