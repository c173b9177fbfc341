/*
 * Builds vector shapes and derives new ones from them. The primitives pass a callback to Build,
 * which owns the builder, while the remaining methods take finished paths and change them by
 * corner rounding, stroking, boolean operations or a matrix. Coordinates follow the canvas, with y
 * growing downwards, so positive angles turn clockwise. The methods keep no state between calls,
 * and results can be nested freely, as in a union of stroked lines.
 */
using SkiaSharp;

namespace Coil.Art.Drawing;

/// <summary>Builders for the shapes the pictures are made of.</summary>
public static class Paths
{
    /// <summary>
    /// The builder is disposed when this returns and Detach hands its geometry to the new path, so
    /// the callback must not keep the builder for later use.
    /// </summary>
    public static SKPath Build(Action<SKPathBuilder> build)
    {
        using var builder = new SKPathBuilder();
        build(builder);
        return builder.Detach();
    }

    public static SKPath Circle(float x, float y, float radius) => Build(b => b.AddCircle(x, y, radius, SKPathDirection.Clockwise));

    public static SKPath Oval(SKRect rect) => Build(b => b.AddOval(rect, SKPathDirection.Clockwise));

    public static SKPath RoundRect(SKRect rect, float radius) =>
        Build(b => b.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise));

    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius) =>
        RoundRect(new SKRect(left, top, right, bottom), radius);

    public static SKPath Polygon(params SKPoint[] points) => Build(b => b.AddPoly(points, close: true));

    /// <summary>A closed polygon whose corners are rounded with the given radius.</summary>
    public static SKPath RoundedPolygon(float radius, params SKPoint[] points) => Rounded(Polygon(points), radius);

    /// <summary>
    /// The corner effect is applied to the geometry itself by asking the paint for its fill path.
    /// The Fill style matters, since a stroke style would return a widened outline instead.
    /// </summary>
    public static SKPath Rounded(SKPath path, float radius)
    {
        using var paint = new SKPaint { PathEffect = SKPathEffect.CreateCorner(radius), Style = SKPaintStyle.Fill };
        return paint.GetFillPath(path);
    }

    public static SKPath Star(float x, float y, float outer, float inner, int points = 5, float rotationDegrees = 0)
    {
        var corners = new SKPoint[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            // Subtracting 90 degrees puts the first corner straight above the centre. With five
            // points there are ten corners 36 degrees apart, even ones on the outer radius and odd
            // ones on the inner.
            var angle = ((rotationDegrees - 90) * MathF.PI / 180) + (i * MathF.PI / points);
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new SKPoint(x + (r * MathF.Cos(angle)), y + (r * MathF.Sin(angle)));
        }

        return Polygon(corners);
    }

    /// <summary>
    /// Runs from the bottom tip up the left side to the notch, then mirrors the same offsets on the
    /// right. For size 100, s is 50: the tip lies 47.5 below y, the notch 30 above and the lobes 50
    /// above.
    /// </summary>
    public static SKPath Heart(float x, float y, float size) => Build(b =>
    {
        var s = size / 2;
        b.MoveTo(x, y + (s * 0.95f));
        b.CubicTo(x - (s * 0.35f), y + (s * 0.62f), x - s, y + (s * 0.2f), x - s, y - (s * 0.28f));
        b.CubicTo(x - s, y - (s * 0.78f), x - (s * 0.52f), y - s, x - (s * 0.48f), y - s);
        b.CubicTo(x - (s * 0.22f), y - s, x - (s * 0.05f), y - (s * 0.85f), x, y - (s * 0.6f));
        b.CubicTo(x + (s * 0.05f), y - (s * 0.85f), x + (s * 0.22f), y - s, x + (s * 0.48f), y - s);
        b.CubicTo(x + (s * 0.52f), y - s, x + s, y - (s * 0.78f), x + s, y - (s * 0.28f));
        b.CubicTo(x + s, y + (s * 0.2f), x + (s * 0.35f), y + (s * 0.62f), x, y + (s * 0.95f));
        b.Close();
    });

    public static SKPath Line(params SKPoint[] points) => Build(b => b.AddPoly(points, close: false));

    public static SKPath Arc(float x, float y, float radius, float startDegrees, float sweepDegrees) =>
        Build(b => b.AddArc(new SKRect(x - radius, y - radius, x + radius, y + radius), startDegrees, sweepDegrees));

    /// <summary>The filled outline of a stroke, so line art can take part in shape unions.</summary>
    public static SKPath Stroked(SKPath path, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint
        {
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = cap,
            StrokeJoin = SKStrokeJoin.Round,
        };
        // The stroke is centred on the line, so width 28 reaches 14 to each side. Simplify then
        // resolves places where the outline overlaps itself.
        using var outline = paint.GetFillPath(path);
        return outline.Simplify();
    }

    public static SKPath Union(params SKPath[] paths)
    {
        // Starting from an empty path lets the loop treat all inputs alike, and a call without
        // arguments yields an empty shape.
        var result = Build(_ => { });
        foreach (var path in paths)
            result = result.Op(path, SKPathOp.Union);
        return result;
    }

    public static SKPath Minus(SKPath path, params SKPath[] holes)
    {
        // With no holes the caller gets the very same path object back, not a copy.
        var result = path;
        foreach (var hole in holes)
            result = result.Op(hole, SKPathOp.Difference);
        return result;
    }

    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect);

    public static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        // Transform works in place, so the copy keeps the caller's path unchanged and reusable.
        var copy = new SKPath(path);
        copy.Transform(in matrix);
        return copy;
    }

    public static SKPath Rotated(SKPath path, float degrees, float px, float py) =>
        Transformed(path, SKMatrix.CreateRotationDegrees(degrees, px, py));

    public static SKPath Moved(SKPath path, float dx, float dy) => Transformed(path, SKMatrix.CreateTranslation(dx, dy));
}
