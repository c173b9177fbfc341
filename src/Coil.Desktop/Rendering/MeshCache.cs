using System.Numerics;
using Coil.Engine.Rendering;
using Raylib_cs;

namespace Coil.Desktop.Rendering;

/// <summary>
/// GPU meshes per built-in shape, made once, in a fine, a middle and a coarse version, indexed so a vertex shared by
/// several triangles is shaded once. A capsule is three parts, each with the fixed transform that fits it in place.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const float TorusTube = 0.3f;

    /// <summary>Shapes drawn fewer pixels tall than this use the coarse meshes: eyes, jewels, the body of a snake on a large board.</summary>
    private const float SmallPixels = 30f;

    /// <summary>Shapes up to this many pixels tall (a body up close, a head, a hat) use the middle meshes; only larger ones need the fine.</summary>
    private const float MiddlePixels = 90f;

    private readonly MeshPart[][] _parts;
    private readonly MeshPart[][] _middleParts;
    private readonly MeshPart[][] _smallParts;
    private readonly List<Mesh> _owned = [];
    private int _partCount;

    public MeshCache()
    {
        _parts = Build(rings: 24, slices: 32);
        _middleParts = Build(rings: 14, slices: 20);
        _smallParts = Build(rings: 8, slices: 12);
    }

    /// <summary>
    /// The meshes that make up a shape drawn <paramref name="screenSize"/> pixels tall, each with its fit into the
    /// shape's own space: small solids get fewer triangles, which no one can see at their size.
    /// </summary>
    public ReadOnlySpan<MeshPart> PartsOf(PrimitiveMesh shape, float screenSize) =>
        (screenSize < SmallPixels ? _smallParts : screenSize < MiddlePixels ? _middleParts : _parts)[(int)shape];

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
        parts[(int)PrimitiveMesh.Cube] = [Part(Own(Raylib.GenMeshCube(1f, 1f, 1f)), Matrix4x4.Identity)];
        parts[(int)PrimitiveMesh.Sphere] = [Part(sphere, Matrix4x4.Identity)];
        parts[(int)PrimitiveMesh.Cylinder] = [Part(cylinder, Matrix4x4.Identity)];
        parts[(int)PrimitiveMesh.Cone] = [Part(Upload(ShapeGeometry.Cone(slices)), Matrix4x4.Identity)];
        parts[(int)PrimitiveMesh.Plane] = [Part(Own(Raylib.GenMeshPlane(1f, 1f, 1, 1)), Matrix4x4.Identity)];
        parts[(int)PrimitiveMesh.Quad] = [Part(Own(QuadMesh.Create()), Matrix4x4.Identity)];
        parts[(int)PrimitiveMesh.Capsule] =
        [
            Part(cylinder, Matrix4x4.Identity),
            Part(sphere, Matrix4x4.CreateTranslation(0, 0.5f, 0)),
            Part(sphere, Matrix4x4.CreateTranslation(0, -0.5f, 0)),
        ];
        parts[(int)PrimitiveMesh.Torus] = [Part(Upload(ShapeGeometry.Torus(TorusTube, slices, rings * 2 / 3)), Matrix4x4.Identity)];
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
