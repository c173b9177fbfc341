/*
 * Render gives a paint callback a transparent canvas and hands back the finished bitmap, which the
 * caller owns and disposes. The paint factories likewise return a new paint for the caller to
 * dispose. The remaining helpers layer effects on a shape: StickerBacking goes beneath the
 * drawing, Gloss and InnerRim over it, and each one that clips or moves the canvas restores it
 * afterwards.
 */
using SkiaSharp;

namespace Coil.Art.Drawing;

/// <summary>Canvases and the few paint recipes that every family shares.</summary>
public static class Draw
{
    public static SKBitmap Render(int width, int height, Action<SKCanvas> paint)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        paint(canvas);
        return bitmap;
    }

    /// <summary>Renders at a multiple of the size and averages down; for drawing calls that Skia does not anti-alias.</summary>
    public static SKBitmap RenderSupersampled(int width, int height, int factor, Action<SKCanvas> paint)
    {
        // With factor 4, a 100 by 50 picture is painted at 400 by 200; the canvas scale lets the
        // callback keep using the 100 by 50 units.
        using var large = Render(width * factor, height * factor, canvas =>
        {
            canvas.Scale(factor);
            paint(canvas);
        });
        using var image = SKImage.FromBitmap(large);
        // Mipmaps matter here: linear filtering alone reads only neighbouring pixels, so larger
        // factors would skip most of the samples.
        return Render(width, height, canvas => canvas.DrawImage(
            image,
            new SKRect(0, 0, width, height),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear),
            null));
    }

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint VerticalGradient(float top, float bottom, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// With null stops the colours are spread evenly from centre to radius.
    /// </summary>
    public static SKPaint RadialGradient(SKPoint centre, float radius, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Blurred(SKColor color, float sigma) => new()
    {
        Color = color,
        IsAntialias = true,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    public static void Shadow(SKCanvas canvas, SKPath shape, float dy, float sigma, SKColor color)
    {
        using var paint = Blurred(color, sigma);
        canvas.Save();
        canvas.Translate(0, dy);
        canvas.DrawPath(shape, paint);
        canvas.Restore();
    }

    /// <summary>The white sticker outline and soft drop shadow behind a drawing.</summary>
    public static void StickerBacking(SKCanvas canvas, SKPath shape, float outline)
    {
        // A stroke straddles the edge, so only half its width lies outside: an outline of 8 needs
        // a stroke of 16.
        var backing = Paths.Union(shape, Paths.Stroked(shape, outline * 2));
        Shadow(canvas, backing, outline * 0.7f, outline * 0.55f, Palette.Night.WithAlpha(95));
        using var paint = Fill(Palette.White);
        canvas.DrawPath(backing, paint);
    }

    /// <summary>The soft white sheen across the upper part of a shape.</summary>
    public static void Gloss(SKCanvas canvas, SKPath shape, float strength = 1f)
    {
        var bounds = shape.Bounds;
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        // The oval starts above the shape and the clip cuts it off there. For bounds from 0 to 100
        // it spans -35 to 48, leaving a curved lower edge near the middle.
        var sheen = new SKRect(
            bounds.Left + (bounds.Width * 0.1f),
            bounds.Top - (bounds.Height * 0.35f),
            bounds.Right - (bounds.Width * 0.1f),
            bounds.Top + (bounds.Height * 0.48f));
        // Strength 0.8 fades alpha from 120 to 32; strength must stay within 0 to 1.7 for the top
        // value to fit a byte.
        using var paint = VerticalGradient(
            bounds.Top,
            sheen.Bottom,
            SKColors.White.WithAlpha((byte)(150 * strength)),
            SKColors.White.WithAlpha((byte)(40 * strength)));
        canvas.DrawOval(sheen, paint);
        canvas.Restore();
    }

    /// <summary>A darker band just inside a shape's edge, for the rounded cartoon depth.</summary>
    public static void InnerRim(SKCanvas canvas, SKPath shape, SKColor color, float width)
    {
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        // The clip hides the outer half of the stroke, so doubling leaves a band of the requested
        // width inside.
        using var paint = Stroke(color, width * 2);
        canvas.DrawPath(shape, paint);
        canvas.Restore();
    }
}
