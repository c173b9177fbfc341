using System.Numerics;
using Raylib_cs;

namespace Coil.Desktop.Rendering;

/// <summary>
/// One body's tube on the graphics card: made for a number of centre-line points, its triangles fixed, its vertices
/// rewritten in place whenever the body moves. The arrays live in the library's native memory, so a refill
/// allocates nothing.
/// </summary>
internal sealed unsafe class TubeMesh : IDisposable
{
    private const int PositionBuffer = 0;
    private const int TexCoordBuffer = 1;
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;

    private Mesh _mesh;
    private readonly Vector3[] _centres;
    private readonly Vector3[] _smoothed;

    public TubeMesh(int points)
    {
        Points = points;
        _mesh = new Mesh(TubeSweep.VertexCount(points), TubeSweep.IndexCount(points) / 3);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        TubeSweep.Indices(points, _mesh.IndicesAs<ushort>());
        _mesh.ColorsAs<Color>().Fill(Color.White);
        _centres = new Vector3[TubeSweep.RingCount(points)];
        _smoothed = new Vector3[points];
        fixed (Mesh* mesh = &_mesh)
            Raylib.UploadMesh(mesh, true);
    }

    /// <summary>How many centre-line points the tube is made for.</summary>
    public int Points { get; }

    /// <summary>The rings' centres as last swept, for shading the body where another passes over it.</summary>
    public ReadOnlySpan<Vector3> Centres => _centres;

    public uint VaoId => _mesh.VaoId;

    public int IndexCount => _mesh.TriangleCount * 3;

    /// <summary>Sweeps the tube through <paramref name="points"/> (as many as it was made for) and sends the vertices.</summary>
    public void Sweep(ReadOnlySpan<Vector3> points, in TubeShape shape)
    {
        TubeSweep.Sweep(points, shape, _smoothed, _centres, _mesh.VerticesAs<Vector3>(), _mesh.NormalsAs<Vector3>(), _mesh.TexCoordsAs<Vector2>());
        var vertices = _mesh.VertexCount;
        Raylib.UpdateMeshBuffer(_mesh, PositionBuffer, _mesh.Vertices, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, NormalBuffer, _mesh.Normals, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, TexCoordBuffer, _mesh.TexCoords, vertices * sizeof(Vector2), 0);
    }

    /// <summary>Sets each ring's brightness, 255 for full light, and sends the colours.</summary>
    public void Shade(ReadOnlySpan<byte> ringBrightness)
    {
        var colors = _mesh.ColorsAs<Color>();
        const int Row = TubeSweep.Around + 1;
        for (var ring = 0; ring < ringBrightness.Length; ring++)
        {
            var b = ringBrightness[ring];
            colors.Slice(ring * Row, Row).Fill(new Color(b, b, b, (byte)255));
        }

        Raylib.UpdateMeshBuffer(_mesh, ColorBuffer, _mesh.Colors, _mesh.VertexCount * sizeof(Color), 0);
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
