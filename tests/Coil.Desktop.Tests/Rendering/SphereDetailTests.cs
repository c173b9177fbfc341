using System.Numerics;
using Coil.Desktop.Rendering;

namespace Coil.Desktop.Tests.Rendering;

/// <summary>
/// The spheres' levels of detail keep a round outline: seen as the board camera sees a head, whichever way the
/// snake faces, no level's outline falls further inside a true circle's than allowed at the largest size it is
/// drawn, and a larger level never has fewer triangles.
/// </summary>
public sealed class SphereDetailTests
{
    /// <summary>The board camera looks down and ahead, a little over a fifth of the way from straight down.</summary>
    private static readonly Vector3 BoardView = Vector3.Normalize(new Vector3(0, -1f, 0.42f));

    public static readonly TheoryData<float, int, int> FiniteLevels = Finite();

    [Theory]
    [MemberData(nameof(FiniteLevels))]
    public void A_levels_outline_keeps_within_the_allowed_stray_at_its_largest_size(float belowPixels, int rings, int slices)
    {
        var sphere = ShapeGeometry.Sphere(rings, slices);
        var worst = 0f;
        for (var heading = 0; heading < 360; heading += 10)
        {
            // A head's own frame: forward along z, up along y, so the view turns with the snake's heading.
            var view = Vector3.Transform(BoardView, Matrix4x4.CreateRotationY(heading * MathF.PI / 180f));
            worst = MathF.Max(worst, OutlineShortfall(sphere.Positions, view));
        }

        var pixels = worst * belowPixels;
        Assert.True(pixels <= MeshCache.OutlineStrayPixels, $"{rings} rings and {slices} slices stray {pixels:0.00} px at {belowPixels} px.");
    }

    [Fact]
    public void Levels_grow_in_size_and_in_triangles()
    {
        for (var i = 1; i < MeshCache.Levels.Length; i++)
        {
            var (below, rings, slices) = MeshCache.Levels[i];
            var (smallerBelow, smallerRings, smallerSlices) = MeshCache.Levels[i - 1];
            Assert.True(below > smallerBelow, $"level {i} is not for larger shapes than level {i - 1}.");
            Assert.True(rings * slices >= smallerRings * smallerSlices, $"level {i} has fewer triangles than level {i - 1}.");
        }
    }

    /// <summary>
    /// How far the outline of a sphere of diameter 1 seen along <paramref name="view"/> falls inside the circle at
    /// worst, as a share of its diameter: the shape's extent in each direction across the view, short of a half.
    /// </summary>
    private static float OutlineShortfall(IReadOnlyList<Vector3> positions, Vector3 view)
    {
        var across = Vector3.Normalize(Vector3.Cross(view, Vector3.UnitX));
        var other = Vector3.Cross(view, across);
        var worst = 0f;
        for (var step = 0; step < 720; step++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * step / 720);
            var direction = (across * cos) + (other * sin);
            var extent = float.MinValue;
            foreach (var position in positions)
                extent = MathF.Max(extent, Vector3.Dot(position, direction));
            worst = MathF.Max(worst, 0.5f - extent);
        }

        return worst;
    }

    private static TheoryData<float, int, int> Finite()
    {
        var data = new TheoryData<float, int, int>();
        foreach (var (below, rings, slices) in MeshCache.Levels)
        {
            if (float.IsFinite(below))
                data.Add(below, rings, slices);
        }

        return data;
    }
}
