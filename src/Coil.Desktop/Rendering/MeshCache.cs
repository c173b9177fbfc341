using System.Numerics;
using Coil.Engine.Rendering;
using Raylib_cs;

namespace Coil.Desktop.Rendering;

/// <summary>
/// GPU meshes per built-in shape, made once at several levels of detail, indexed so a vertex shared by several
/// triangles is shaded once. A capsule is three parts, each with the fixed transform that fits it in place.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const float TorusTube = 0.3f;

    /// <summary>A ring of fewer sides than this is a square frame, not a ring, however small.</summary>
    public const int MinTorusSlices = 6;

    /// <summary>
    /// How far a shape's outline may fall inside a true circle's at the largest size its level of detail is drawn,
    /// seen the way the board camera sees a head, in pixels: below that, more triangles change nothing one can see.
    /// </summary>
    public const float OutlineStrayPixels = 0.75f;

    /// <summary>
    /// The levels of detail by how many pixels tall a shape is drawn: each has the fewest rings and slices whose
    /// outline keeps within <see cref="OutlineStrayPixels"/> at its largest size, from a nostril's dot to a close-up
    /// head. Every triangle counts for a renderer without a graphics card.
    /// </summary>
    public static readonly (float BelowPixels, int Rings, int Slices)[] Levels =
    [
        (3f, 2, 4),
        (7f, 3, 6),
        (10f, 4, 6),
        (16f, 6, 9),
        (24f, 6, 12),
        (32f, 7, 14),
        (40f, 7, 18),
        (56f, 9, 18),
        (90f, 13, 23),
        (float.PositiveInfinity, 24, 32),
    ];

    private readonly MeshPart[][][] _levels;
    private readonly List<Mesh> _owned = [];
    private readonly MeshPart _cube;
    private readonly MeshPart _plane;
    private readonly MeshPart _quad;
    private int _partCount;

    public MeshCache()
    {
        // Flat-sided shapes look the same at every size.
        _cube = Part(Own(Raylib.GenMeshCube(1f, 1f, 1f)), Matrix4x4.Identity);
        _plane = Part(Own(Raylib.GenMeshPlane(1f, 1f, 1, 1)), Matrix4x4.Identity);
        _quad = Part(Own(QuadMesh.Create()), Matrix4x4.Identity);
        _levels = new MeshPart[Levels.Length][][];
        for (var i = 0; i < Levels.Length; i++)
            _levels[i] = Build(Levels[i].Rings, Levels[i].Slices);
    }

    /// <summary>
    /// The meshes that make up a shape drawn <paramref name="screenSize"/> pixels tall, each with its fit into the
    /// shape's own space: small solids get fewer triangles, which no one can see at their size.
    /// </summary>
    public ReadOnlySpan<MeshPart> PartsOf(PrimitiveMesh shape, float screenSize)
    {
        var level = 0;
        while (level < Levels.Length - 1 && screenSize >= Levels[level].BelowPixels)
            level++;
        return _levels[level][(int)shape];
    }

    public void Dispose()
    {
        foreach (var mesh in _owned)
            Raylib.UnloadMesh(mesh);
        _owned.Clear();
    }

    private MeshPart[][] Build(int rings, int slices)
    {
        var parts = new MeshPart[Enum.GetValues<PrimitiveMesh>().Length][];
        var sphere = Upload(ShapeGeometry.Sphere(rings, slices));
        var cylinder = Upload(ShapeGeometry.Cylinder(slices));
        parts[(int)PrimitiveMesh.Cube] = [_cube];
        parts[(int)PrimitiveMesh.Sphere] = [Part(sphere, Matrix4x4.Identity)];
        parts[(int)PrimitiveMesh.Cylinder] = [Part(cylinder, Matrix4x4.Identity)];
        parts[(int)PrimitiveMesh.Tube] = [Part(Upload(ShapeGeometry.Tube(slices)), Matrix4x4.Identity)];
        parts[(int)PrimitiveMesh.Cone] = [Part(Upload(ShapeGeometry.Cone(slices)), Matrix4x4.Identity)];
        parts[(int)PrimitiveMesh.Plane] = [_plane];
        parts[(int)PrimitiveMesh.Quad] = [_quad];
        parts[(int)PrimitiveMesh.Capsule] =
        [
            Part(cylinder, Matrix4x4.Identity),
            Part(sphere, Matrix4x4.CreateTranslation(0, 0.5f, 0)),
            Part(sphere, Matrix4x4.CreateTranslation(0, -0.5f, 0)),
        ];
        parts[(int)PrimitiveMesh.Torus] = [Part(Upload(ShapeGeometry.Torus(TorusTube, Math.Max(slices, MinTorusSlices), Math.Max(rings * 2 / 3, 4))), Matrix4x4.Identity)];
        return parts;
    }

    private MeshPart Part(Mesh mesh, Matrix4x4 fit) => new(mesh, fit, _partCount++);

    private unsafe Mesh Upload(ShapeGeometry shape)
    {
        var mesh = new Mesh(shape.Positions.Count, shape.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var texCoords = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < shape.Positions.Count; i++)
        {
            positions[i] = shape.Positions[i];
            normals[i] = shape.Normals[i];
            texCoords[i] = shape.TexCoords[i];
        }

        for (var i = 0; i < shape.Indices.Count; i++)
            indices[i] = shape.Indices[i];
        Raylib.UploadMesh(&mesh, false);
        return Own(mesh);
    }

    private Mesh Own(Mesh mesh)
    {
        _owned.Add(mesh);
        return mesh;
    }
}

/// <summary>A GPU mesh, the transform (row-vector) that fits it into its shape's space, and a number of its own among the cache's parts.</summary>
internal readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Fit, int Id);
