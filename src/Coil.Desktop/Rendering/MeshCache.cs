using System.Numerics;
using Coil.Engine.Rendering;
using Raylib_cs;

namespace Coil.Desktop.Rendering;

/// <summary>
/// One GPU mesh per built-in shape, made once. Where the library's generator builds a shape elsewhere than the
/// engine defines it (a cylinder standing on the origin, a torus in the xy plane), a fixed fit transform moves it.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const float TorusTube = 0.3f;

    private readonly MeshPart[][] _parts = new MeshPart[Enum.GetValues<PrimitiveMesh>().Length][];
    private readonly List<Mesh> _owned = [];

    public MeshCache()
    {
        var halfDown = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        var sphere = Own(Raylib.GenMeshSphere(0.5f, 24, 32));
        var cylinder = Own(Raylib.GenMeshCylinder(0.5f, 1f, 32));
        _parts[(int)PrimitiveMesh.Cube] = [new MeshPart(Own(Raylib.GenMeshCube(1f, 1f, 1f)), Matrix4x4.Identity)];
        _parts[(int)PrimitiveMesh.Sphere] = [new MeshPart(sphere, Matrix4x4.Identity)];
        _parts[(int)PrimitiveMesh.Cylinder] = [new MeshPart(cylinder, halfDown)];
        _parts[(int)PrimitiveMesh.Cone] = [new MeshPart(Own(Raylib.GenMeshCone(0.5f, 1f, 32)), halfDown)];
        _parts[(int)PrimitiveMesh.Plane] = [new MeshPart(Own(Raylib.GenMeshPlane(1f, 1f, 1, 1)), Matrix4x4.Identity)];
        _parts[(int)PrimitiveMesh.Quad] = [new MeshPart(Own(QuadMesh.Create()), Matrix4x4.Identity)];
        _parts[(int)PrimitiveMesh.Capsule] =
        [
            new MeshPart(cylinder, halfDown),
            new MeshPart(sphere, Matrix4x4.CreateTranslation(0, 0.5f, 0)),
            new MeshPart(sphere, Matrix4x4.CreateTranslation(0, -0.5f, 0)),
        ];

        // The generated torus has a ring radius of half its size and a tube of TorusTube times that, around z.
        var torusSize = 1f / (1f + TorusTube);
        _parts[(int)PrimitiveMesh.Torus] = [new MeshPart(Own(Raylib.GenMeshTorus(TorusTube, torusSize, 32, 16)), Matrix4x4.CreateRotationX(MathF.PI / 2f))];
    }

    /// <summary>The meshes that make up a shape, each with its fit into the shape's own space.</summary>
    public ReadOnlySpan<MeshPart> PartsOf(PrimitiveMesh shape) => _parts[(int)shape];

    public void Dispose()
    {
        foreach (var mesh in _owned)
            Raylib.UnloadMesh(mesh);
        _owned.Clear();
    }

    private Mesh Own(Mesh mesh)
    {
        _owned.Add(mesh);
        return mesh;
    }
}

/// <summary>A GPU mesh and the transform (row-vector) that fits it into its shape's space.</summary>
internal readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Fit);
