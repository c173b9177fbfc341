using System.Numerics;

namespace Coil.Desktop.Rendering;

/// <summary>
/// A built-in shape as an indexed triangle list in the engine's own unit space, its vertices shared between the
/// triangles around them so each is shaded once. Triangles wind counter-clockwise seen from outside, like the
/// window library's own meshes.
/// </summary>
internal sealed class ShapeGeometry
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _texCoords = [];
    private readonly List<ushort> _indices = [];

    private ShapeGeometry()
    {
    }

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<Vector2> TexCoords => _texCoords;

    public IReadOnlyList<ushort> Indices => _indices;

    /// <summary>
    /// A sphere of diameter 1 about the origin, in <paramref name="rings"/> bands from its pole at +z to the one at
    /// -z; its texture runs from pole to pole along x and around along y, as on the library's own sphere.
    /// </summary>
    public static ShapeGeometry Sphere(int rings, int slices)
    {
        var shape = new ShapeGeometry();
        shape.AddGrid(slices, rings, static (u, v) =>
        {
            var (sinTheta, cosTheta) = MathF.SinCos(MathF.PI * v);
            var (sinPhi, cosPhi) = MathF.SinCos(MathF.Tau * u);
            var normal = new Vector3(sinTheta * cosPhi, sinTheta * sinPhi, cosTheta);
            return (normal * 0.5f, normal);
        });
        return shape;
    }

    /// <summary>A capped cylinder of diameter 1 standing from y = -0.5 to 0.5; its texture runs up along x and around along y.</summary>
    public static ShapeGeometry Cylinder(int slices)
    {
        var shape = Tube(slices);
        shape.AddCap(slices, 0.5f, up: true);
        shape.AddCap(slices, -0.5f, up: false);
        return shape;
    }

    /// <summary>The cylinder's side alone, open at both ends.</summary>
    public static ShapeGeometry Tube(int slices)
    {
        var shape = new ShapeGeometry();
        shape.AddGrid(slices, 1, static (u, v) =>
        {
            var (sinPhi, cosPhi) = MathF.SinCos(MathF.Tau * u);
            var normal = new Vector3(sinPhi, 0f, -cosPhi);
            return (new Vector3(sinPhi * 0.5f, v - 0.5f, -cosPhi * 0.5f), normal);
        });
        return shape;
    }

    /// <summary>A cone with a base of diameter 1 at y = -0.5 and its tip at y = 0.5.</summary>
    public static ShapeGeometry Cone(int slices)
    {
        var shape = new ShapeGeometry();
        shape.AddGrid(slices, 1, static (u, v) =>
        {
            var (sinPhi, cosPhi) = MathF.SinCos(MathF.Tau * u);
            var normal = Vector3.Normalize(new Vector3(cosPhi, 0.5f, sinPhi));
            return (new Vector3(cosPhi * 0.5f * v, 0.5f - v, sinPhi * 0.5f * v), normal);
        });
        shape.AddCap(slices, -0.5f, up: false);
        return shape;
    }

    /// <summary>A ring about the y axis whose outer edge has diameter 1 and whose tube is <paramref name="tubeShare"/> of the ring's radius.</summary>
    public static ShapeGeometry Torus(float tubeShare, int ringSegments, int tubeSegments)
    {
        var ring = 0.5f / (1f + tubeShare);
        var tube = ring * tubeShare;
        var shape = new ShapeGeometry();
        shape.AddGrid(ringSegments, tubeSegments, (u, v) =>
        {
            var (sinPhi, cosPhi) = MathF.SinCos(MathF.Tau * u);
            var (sinPsi, cosPsi) = MathF.SinCos(MathF.Tau * v);
            var normal = new Vector3(cosPsi * cosPhi, sinPsi, cosPsi * sinPhi);
            return ((new Vector3(cosPhi, 0f, sinPhi) * ring) + (normal * tube), normal);
        });
        return shape;
    }

    /// <summary>
    /// A surface over u (around) and v (along) in [0, 1]², one vertex per grid point; the seam column is repeated so
    /// texture coordinates run on. The texture's x follows v and its y follows u.
    /// </summary>
    private void AddGrid(int uSteps, int vSteps, Func<float, float, (Vector3 Position, Vector3 Normal)> surface)
    {
        var first = _positions.Count;
        for (var j = 0; j <= vSteps; j++)
        {
            for (var i = 0; i <= uSteps; i++)
            {
                var u = (float)i / uSteps;
                var v = (float)j / vSteps;
                var (position, normal) = surface(u, v);
                Add(position, normal, new Vector2(v, u));
            }
        }

        var row = uSteps + 1;
        for (var j = 0; j < vSteps; j++)
        {
            for (var i = 0; i < uSteps; i++)
            {
                var a = first + (j * row) + i;
                var below = a + row;
                AddTriangle(a, a + 1, below);
                AddTriangle(a + 1, below + 1, below);
            }
        }
    }

    /// <summary>A flat disc of diameter 1 at height <paramref name="y"/>, facing up or down.</summary>
    private void AddCap(int slices, float y, bool up)
    {
        var normal = new Vector3(0f, up ? 1f : -1f, 0f);
        var centre = _positions.Count;
        Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var i = 0; i <= slices; i++)
        {
            var (sinPhi, cosPhi) = MathF.SinCos(MathF.Tau * i / slices);
            Add(new Vector3(cosPhi * 0.5f, y, sinPhi * 0.5f), normal, new Vector2((cosPhi * 0.5f) + 0.5f, (sinPhi * 0.5f) + 0.5f));
        }

        for (var i = 0; i < slices; i++)
            AddTriangle(centre, centre + 1 + i, centre + 2 + i);
    }

    private void Add(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        if (_positions.Count > ushort.MaxValue)
            throw new InvalidOperationException("A shape of more vertices than 16-bit indices reach.");
        _positions.Add(position);
        _normals.Add(normal);
        _texCoords.Add(texCoord);
    }

    /// <summary>Adds a triangle wound to face the way its corners' normals point, whatever order they come in.</summary>
    private void AddTriangle(int a, int b, int c)
    {
        var facing = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(facing, _normals[a] + _normals[b] + _normals[c]) < 0f)
            (b, c) = (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }
}
