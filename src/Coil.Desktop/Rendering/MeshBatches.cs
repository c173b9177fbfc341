using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Coil.Desktop.Rendering;

/// <summary>
/// A frame's solids grouped by mesh and surface, every group drawn in one instanced call: a board of a thousand
/// solids costs a few dozen draws. Every instance of the frame goes to the graphics card in one upload; the arrays
/// are kept from frame to frame, so a steady frame allocates nothing.
/// </summary>
internal sealed unsafe class MeshBatches : IDisposable
{
    private const int GlFloat = 0x1406;

    private readonly Dictionary<BatchKey, int> _lookup = [];
    private readonly List<Batch> _batches = [];
    private MeshInstance[] _uploaded = new MeshInstance[512];
    private uint _buffer;
    private int _bufferCapacity;

    /// <summary>Forgets the last frame's instances, keeping every group's storage.</summary>
    public void Clear()
    {
        foreach (var batch in _batches)
            batch.Count = 0;
    }

    public void Add(in MeshPart part, in BatchSurface surface, in Matrix4x4 transform, Vector4 color)
    {
        var key = new BatchKey(part.Id, surface);
        if (!_lookup.TryGetValue(key, out var index))
        {
            index = _batches.Count;
            _lookup.Add(key, index);
            _batches.Add(new Batch(part.Mesh, surface));
        }

        _batches[index].Add(new MeshInstance(transform, color));
    }

    /// <summary>Sends every instance of the frame to the graphics card in one buffer, each group at its own offset.</summary>
    public void Upload()
    {
        var total = 0;
        foreach (var batch in _batches)
        {
            batch.Start = total;
            total += batch.Count;
        }

        if (total == 0)
            return;
        if (_uploaded.Length < total)
            Array.Resize(ref _uploaded, Math.Max(total, _uploaded.Length * 2));
        foreach (var batch in _batches)
            batch.Instances.AsSpan(0, batch.Count).CopyTo(_uploaded.AsSpan(batch.Start));

        var bytes = total * sizeof(MeshInstance);
        fixed (MeshInstance* data = _uploaded)
        {
            if (_bufferCapacity < _uploaded.Length)
            {
                if (_buffer != 0)
                    Rlgl.UnloadVertexBuffer(_buffer);
                _bufferCapacity = _uploaded.Length;
                _buffer = Rlgl.LoadVertexBuffer(data, _bufferCapacity * sizeof(MeshInstance), true);
            }
            else
            {
                Rlgl.UpdateVertexBuffer(_buffer, data, bytes, 0);
            }
        }
    }

    /// <summary>Draws the opaque groups or the see-through ones with the shader made current for the camera.</summary>
    public void Draw(LitShader shader, uint whiteTexture, bool opaque)
    {
        Rlgl.ActiveTextureSlot(0);
        foreach (var batch in _batches)
        {
            if (batch.Count == 0 || batch.Surface.Opaque != opaque)
                continue;
            shader.SetSurface(batch.Surface.Unlit, batch.Surface.UvScale);
            Rlgl.EnableTexture(batch.Surface.TextureId == 0 ? whiteTexture : batch.Surface.TextureId);
            Rlgl.EnableVertexArray(batch.Mesh.VaoId);
            Rlgl.EnableVertexBuffer(_buffer);
            BindInstances(batch.Start * sizeof(MeshInstance));
            if (batch.Mesh.Indices != null)
                Rlgl.DrawVertexArrayElementsInstanced(0, batch.Mesh.TriangleCount * 3, null, batch.Count);
            else
                Rlgl.DrawVertexArrayInstanced(0, batch.Mesh.VertexCount, batch.Count);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
    }

    public void Dispose()
    {
        if (_buffer != 0)
            Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }

    /// <summary>Points the bound mesh's instance attributes at a group's run of the buffer, one step per instance.</summary>
    private static void BindInstances(int offset)
    {
        var stride = sizeof(MeshInstance);
        for (var column = 0; column < 4; column++)
            BindAttribute(LitShader.TransformLocation + column, stride, offset + (column * sizeof(Vector4)));
        BindAttribute(LitShader.ColorLocation, stride, offset + sizeof(Matrix4x4));
    }

    private static void BindAttribute(int location, int stride, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, 4, GlFloat, false, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
    }

    private readonly record struct BatchKey(int PartId, BatchSurface Surface);

    /// <summary>One instance as the shader reads it: the transform's rows become the columns of its matrix.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct MeshInstance(Matrix4x4 Transform, Vector4 Color);

    private sealed class Batch(Mesh mesh, BatchSurface surface)
    {
        public Mesh Mesh { get; } = mesh;

        public BatchSurface Surface { get; } = surface;

        public MeshInstance[] Instances { get; private set; } = new MeshInstance[16];

        public int Count { get; set; }

        public int Start { get; set; }

        public void Add(MeshInstance instance)
        {
            if (Count == Instances.Length)
            {
                var grown = Instances;
                Array.Resize(ref grown, Count * 2);
                Instances = grown;
            }

            Instances[Count++] = instance;
        }
    }
}

/// <summary>What a group of instances shares besides its mesh: the texture (0 for none), lighting, texture tiling and whether it is opaque.</summary>
internal readonly record struct BatchSurface(uint TextureId, bool Unlit, Vector2 UvScale, bool Opaque);
