using System.Numerics;
using Coil.Desktop.Rendering;

namespace Coil.Desktop.Tests.Rendering;

/// <summary>
/// The generated shapes fill the engine's unit shapes and face outwards: a triangle wound the wrong way is culled
/// and leaves a hole in a body, a normal pointing in lights it from inside.
/// </summary>
public sealed class ShapeGeometryTests
{
    public static readonly TheoryData<string, int, int> Detail = new()
    {
        { "a nostril's", 2, 4 },
        { "a pupil's", 4, 6 },
        { "a body's on a large board", 5, 10 },
        { "a close-up head's", 12, 20 },
        { "the finest", 24, 32 },
    };

    [Theory]
    [MemberData(nameof(Detail))]
    public void Every_triangle_faces_the_way_its_normals_point(string detail, int rings, int slices)
    {
        foreach (var (name, shape) in Shapes(rings, slices))
        {
            var positions = shape.Positions;
            var normals = shape.Normals;
            Assert.True(shape.Indices.Count > 0 && shape.Indices.Count % 3 == 0, $"{name} ({detail}) is no triangle list.");
            Assert.All(shape.Indices, index => Assert.InRange(index, 0, positions.Count - 1));
            Assert.All(normals, normal => Assert.Equal(1f, normal.Length(), 1e-4f));
            for (var t = 0; t < shape.Indices.Count; t += 3)
            {
                var (a, b, c) = (shape.Indices[t], shape.Indices[t + 1], shape.Indices[t + 2]);
                var facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                if (facing.LengthSquared() < 1e-12f)
                    continue;
                Assert.True(Vector3.Dot(facing, normals[a] + normals[b] + normals[c]) > 0f, $"{name} ({detail}): triangle {t / 3} is wound inwards.");

                // The centre of an outward face lies further out than the inside of the shape.
                var centre = (positions[a] + positions[b] + positions[c]) / 3f;
                Assert.True(Vector3.Dot(facing, centre - Inside(name, centre)) > 0f, $"{name} ({detail}): triangle {t / 3} faces into the shape.");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Detail))]
    public void Shapes_span_the_unit_size_around_the_origin(string detail, int rings, int slices)
    {
        // A coarse shape is inscribed in the true one: it may fall short by what its polygon cuts off, never reach past.
        var shortfall = (0.5f * (1f - (MathF.Cos(MathF.PI / (2 * rings)) * MathF.Cos(MathF.PI / slices)))) + 1e-3f;
        foreach (var (name, shape) in Shapes(rings, slices))
        {
            var min = shape.Positions.Aggregate(Vector3.Min);
            var max = shape.Positions.Aggregate(Vector3.Max);
            var expected = name == "torus" ? new Vector3(0.5f, 0.5f * 0.3f / 1.3f, 0.5f) : new Vector3(0.5f);
            foreach (var (reached, wanted) in new[] { (max, expected), (-min, expected) })
            {
                var shortBy = wanted - reached;
                Assert.True(MathF.Min(shortBy.X, MathF.Min(shortBy.Y, shortBy.Z)) > -1e-4f, $"{name} ({detail}) reaches past {wanted}: {reached}.");
                Assert.True(MathF.Max(shortBy.X, MathF.Max(shortBy.Y, shortBy.Z)) < shortfall, $"{name} ({detail}) reaches {reached}, not {wanted}.");
            }
        }
    }

    [Fact]
    public void A_spheres_texture_runs_from_pole_to_pole_along_x_and_around_along_y()
    {
        var sphere = ShapeGeometry.Sphere(8, 12);
        for (var i = 0; i < sphere.Positions.Count; i++)
        {
            var position = sphere.Positions[i];
            var texCoord = sphere.TexCoords[i];
            Assert.Equal(MathF.Acos(Math.Clamp(position.Z * 2f, -1f, 1f)) / MathF.PI, texCoord.X, 1e-4f);
            if (new Vector2(position.X, position.Y).Length() > 1e-3f)
                Assert.Equal(MathF.Atan2(position.Y, position.X), MathF.Atan2(MathF.Sin(MathF.Tau * texCoord.Y), MathF.Cos(MathF.Tau * texCoord.Y)), 1e-3f);
        }
    }

    private static IEnumerable<(string Name, ShapeGeometry Shape)> Shapes(int rings, int slices)
    {
        yield return ("sphere", ShapeGeometry.Sphere(rings, slices));
        yield return ("cylinder", ShapeGeometry.Cylinder(slices));
        yield return ("tube", ShapeGeometry.Tube(slices));
        yield return ("cone", ShapeGeometry.Cone(slices));
        yield return ("torus", ShapeGeometry.Torus(0.3f, Math.Max(slices, MeshCache.MinTorusSlices), Math.Max(rings * 2 / 3, 4)));
    }

    /// <summary>A point inside the solid near a surface point: the centre, or for a ring the middle of its tube.</summary>
    private static Vector3 Inside(string name, Vector3 surface)
    {
        if (name != "torus")
            return name == "cone" ? new Vector3(0f, -0.25f, 0f) : Vector3.Zero;
        var around = Vector3.Normalize(new Vector3(surface.X, 0f, surface.Z));
        return around * (0.5f / 1.3f);
    }
}
