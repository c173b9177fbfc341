using System.Numerics;
using Coil.Engine.Rendering;
using Raylib_cs;

namespace Coil.Desktop.Rendering;

/// <summary>
/// GPU meshes per built-in shape, made once, in a fine, a middle and a coarse version. Where the library's generator builds a shape elsewhere than the
/// engine defines it (a cylinder standing on the origin, a torus in the xy plane), a fixed fit transform moves it.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const float TorusTube = 0.3f;

    /// <summary>Shapes drawn smaller than this (their largest world size) use the coarse meshes: eyes, jewels, dots.</summary>
    private const float SmallSize = 0.3f;

    /// <summary>Shapes up to this size (a body's balls, a head, a hat's parts) use the middle meshes; only larger ones need the fine.</summary>
    private const float MiddleSize = 1.2f;

    private readonly MeshPart[][] _parts;
    private readonly MeshPart[][] _middleParts;
    private readonly MeshPart[][] _smallParts;
    private readonly List<Mesh> _owned = [];

    public MeshCache()
    {
        _parts = Build(rings: 24, slices: 32);
        _middleParts = Build(rings: 14, slices: 20);
        _smallParts = Build(rings: 8, slices: 12);
    }

    /// <summary>
    /// The meshes that make up a shape drawn at <paramref name="worldSize"/> (its largest extent), each with its fit
    /// into the shape's own space: small solids get fewer triangles, which no one can see at their size.
    /// </summary>
    public ReadOnlySpan<MeshPart> PartsOf(PrimitiveMesh shape, float worldSize) =>
        (worldSize < SmallSize ? _smallParts : worldSize < MiddleSize ? _middleParts : _parts)[(int)shape];

    public void Dispose()
    {
        foreach (var mesh in _owned)
            Raylib.UnloadMesh(mesh);
        _owned.Clear();
    }

    private MeshPart[][] Build(int rings, int slices)
    {
        var parts = new MeshPart[Enum.GetValues<PrimitiveMesh>().Length][];
        var halfDown = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        var sphere = Own(Raylib.GenMeshSphere(0.5f, rings, slices));
        var cylinder = Own(Raylib.GenMeshCylinder(0.5f, 1f, slices));
        parts[(int)PrimitiveMesh.Cube] = [new MeshPart(Own(Raylib.GenMeshCube(1f, 1f, 1f)), Matrix4x4.Identity)];
        parts[(int)PrimitiveMesh.Sphere] = [new MeshPart(sphere, Matrix4x4.Identity)];
        parts[(int)PrimitiveMesh.Cylinder] = [new MeshPart(cylinder, halfDown)];
        parts[(int)PrimitiveMesh.Cone] = [new MeshPart(Own(Raylib.GenMeshCone(0.5f, 1f, slices)), halfDown)];
        parts[(int)PrimitiveMesh.Plane] = [new MeshPart(Own(Raylib.GenMeshPlane(1f, 1f, 1, 1)), Matrix4x4.Identity)];
        parts[(int)PrimitiveMesh.Quad] = [new MeshPart(Own(QuadMesh.Create()), Matrix4x4.Identity)];
        parts[(int)PrimitiveMesh.Capsule] =
        [
            new MeshPart(cylinder, halfDown),
            new MeshPart(sphere, Matrix4x4.CreateTranslation(0, 0.5f, 0)),
            new MeshPart(sphere, Matrix4x4.CreateTranslation(0, -0.5f, 0)),
        ];

        // The generated torus has a ring radius of half its size and a tube of TorusTube times that, around z.
        var torusSize = 1f / (1f + TorusTube);
        parts[(int)PrimitiveMesh.Torus] = [new MeshPart(Own(Raylib.GenMeshTorus(TorusTube, torusSize, slices, rings * 2 / 3)), Matrix4x4.CreateRotationX(MathF.PI / 2f))];
        return parts;
    }

    private Mesh Own(Mesh mesh)
    {
        _owned.Add(mesh);
        return mesh;
    }
}

/// <summary>A GPU mesh and the transform (row-vector) that fits it into its shape's space.</summary>
internal readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Fit);
