using SkiaSharp;

namespace Coil.Art.Drawing;

/// <summary>
/// A snake's body along a centre line, from the tail to the neck, with a width that grows towards the head.
/// The skin is a mesh so a pattern runs along the body and wraps around it like a texture on a tube.
/// </summary>
public sealed class SnakeBody
{
    private const int Across = 9;

    private readonly SKPoint[] _centre;
    private readonly float[] _halfWidth;
    private readonly SKPoint[] _normal;
    private readonly float[] _distance;

    public SnakeBody(IReadOnlyList<SKPoint> centreLine, Func<float, float> halfWidthAt)
    {
        var n = centreLine.Count;
        _centre = [.. centreLine];
        _halfWidth = new float[n];
        _normal = new SKPoint[n];
        _distance = new float[n];
        for (var i = 0; i < n; i++)
        {
            var ahead = _centre[Math.Min(i + 1, n - 1)];
            var behind = _centre[Math.Max(i - 1, 0)];
            var tangent = ahead - behind;
            var length = tangent.Length;
            _normal[i] = new SKPoint(-tangent.Y / length, tangent.X / length);
            _halfWidth[i] = halfWidthAt(i / (float)(n - 1));
            _distance[i] = i == 0 ? 0 : _distance[i - 1] + (_centre[i] - _centre[i - 1]).Length;
        }
    }

    public SKPoint Neck => _centre[^1];

    public SKPath Outline() => Paths.Build(b =>
    {
        b.MoveTo(Edge(0, 1));
        for (var i = 1; i < _centre.Length; i++)
            b.LineTo(Edge(i, 1));
        for (var i = _centre.Length - 1; i >= 0; i--)
            b.LineTo(Edge(i, -1));
        b.Close();
    });

    /// <summary>The two flanks as open lines, for a rim that does not cross the body where two parts meet.</summary>
    public SKPath Sides() => Paths.Build(b =>
    {
        foreach (var side in new[] { 1f, -1f })
        {
            b.MoveTo(Edge(0, side));
            for (var i = 1; i < _centre.Length; i++)
                b.LineTo(Edge(i, side));
        }
    });

    /// <summary>Paints the pattern multiplied by the tint, shaded as a round tube lit from the upper left.</summary>
    public void DrawSkin(SKCanvas canvas, SKBitmap pattern, SKColor tint, float patternScale)
    {
        var n = _centre.Length;
        var vertices = new SKPoint[n * Across];
        var texture = new SKPoint[n * Across];
        var colors = new SKColor[n * Across];
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < Across; j++)
            {
                var side = (j / (float)(Across - 1) * 2) - 1;
                var k = (i * Across) + j;
                vertices[k] = Edge(i, side);
                texture[k] = new SKPoint(_distance[i] * patternScale, ((side * _halfWidth[i]) + 64) * patternScale);
                colors[k] = TubeShade(tint, side);
            }
        }

        var indices = new List<ushort>();
        for (var i = 0; i + 1 < n; i++)
        {
            for (var j = 0; j + 1 < Across; j++)
            {
                var a = (ushort)((i * Across) + j);
                var b = (ushort)(a + Across);
                indices.AddRange([a, b, (ushort)(a + 1), (ushort)(a + 1), b, (ushort)(b + 1)]);
            }
        }

        using var shader = pattern.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawVertices(SKVertexMode.Triangles, vertices, texture, colors, SKBlendMode.Modulate, [.. indices], paint);
    }

    private static SKColor TubeShade(SKColor tint, float side)
    {
        var round = MathF.Sqrt(MathF.Max(0, 1 - (side * side)));
        var brightness = 0.7f + (0.38f * round);
        var highlight = MathF.Exp(-MathF.Pow((side + 0.42f) / 0.2f, 2)) * 0.45f;
        var shaded = PixelImage.Shade(tint, brightness);
        return Palette.Mix(shaded, Palette.White, highlight);
    }

    private SKPoint Edge(int i, float side) => _centre[i] + new SKPoint(_normal[i].X * _halfWidth[i] * side, _normal[i].Y * _halfWidth[i] * side);
}
