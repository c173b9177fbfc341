using System.Numerics;
using Raylib_cs;

namespace Coil.Desktop.Rendering;

/// <summary>
/// One body's tube on the graphics card: made for a number of centre-line points and sides, swept in full, then sent with only
/// the rings its picture needs (<see cref="TubeSweep.KeepRings"/>), a straight run's inner rings left out. The
/// triangle list of the most rings is uploaded once; fewer rings draw the first part of it. The arrays live in the
/// library's native memory and the swept tube in arrays of its own, so a refill allocates nothing.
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
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _texCoords;
    private readonly int[] _kept;

    public TubeMesh(int points, int sides)
    {
        Points = points;
        Sides = sides;
        var vertices = TubeSweep.VertexCount(points, sides);
        _mesh = new Mesh(vertices, TubeSweep.IndexCount(points, sides) / 3);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        TubeSweep.Indices(points, sides, _mesh.IndicesAs<ushort>());
        _mesh.ColorsAs<Color>().Fill(Color.White);
        _centres = new Vector3[TubeSweep.RingCount(points)];
        _smoothed = new Vector3[points];
        _positions = new Vector3[vertices];
        _normals = new Vector3[vertices];
        _texCoords = new Vector2[vertices];
        _kept = new int[_centres.Length];
        fixed (Mesh* mesh = &_mesh)
            Raylib.UploadMesh(mesh, true);
        IndexCount = TubeSweep.IndexCount(points, sides);
    }

    /// <summary>How many centre-line points the tube is made for.</summary>
    public int Points { get; }

    /// <summary>How many sides its cross-section has.</summary>
    public int Sides { get; }

    /// <summary>Every ring's centre as last swept, for shading the body where another passes over it.</summary>
    public ReadOnlySpan<Vector3> Centres => _centres;

    public uint VaoId => _mesh.VaoId;

    /// <summary>The indices that draw the rings last sent.</summary>
    public int IndexCount { get; private set; }

    /// <summary>Sweeps the tube through <paramref name="points"/> (as many as it was made for); <see cref="Shade"/> sends it.</summary>
    public void Sweep(ReadOnlySpan<Vector3> points, in TubeShape shape) =>
        TubeSweep.Sweep(points, shape, Sides, _smoothed, _centres, _positions, _normals, _texCoords);

    /// <summary>
    /// Gives each ring its brightness, 255 for full light, and sends the rings the picture needs, packed from the
    /// first vertex on; a ring that strays less than <paramref name="tolerance"/> from its neighbours' surface is left out.
    /// </summary>
    public void Shade(ReadOnlySpan<byte> ringBrightness, float tolerance)
    {
        var row = TubeSweep.Row(Sides);
        var kept = TubeSweep.KeepRings(_positions, _centres, ringBrightness, tolerance, _kept);
        var positions = _mesh.VerticesAs<Vector3>();
        var normals = _mesh.NormalsAs<Vector3>();
        var texCoords = _mesh.TexCoordsAs<Vector2>();
        var colors = _mesh.ColorsAs<Color>();
        for (var n = 0; n < kept; n++)
        {
            var from = _kept[n] * row;
            var to = n * row;
            _positions.AsSpan(from, row).CopyTo(positions.Slice(to, row));
            _normals.AsSpan(from, row).CopyTo(normals.Slice(to, row));
            _texCoords.AsSpan(from, row).CopyTo(texCoords.Slice(to, row));
            var b = ringBrightness[_kept[n]];
            colors.Slice(to, row).Fill(new Color(b, b, b, (byte)255));
        }

        var vertices = kept * row;
        Raylib.UpdateMeshBuffer(_mesh, PositionBuffer, _mesh.Vertices, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, NormalBuffer, _mesh.Normals, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, TexCoordBuffer, _mesh.TexCoords, vertices * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(_mesh, ColorBuffer, _mesh.Colors, vertices * sizeof(Color), 0);
        IndexCount = TubeSweep.IndexCountOfRings(kept, Sides);
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
