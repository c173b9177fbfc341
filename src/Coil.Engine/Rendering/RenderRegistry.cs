using Coil.Engine.UI;

namespace Coil.Engine.Rendering;

/// <summary>Everything the window draws, kept up to date as renderers are enabled and disabled.</summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> _cameras = [];
    private readonly JoinOrderList<MeshRenderer> _meshes = new();
    private readonly JoinOrderList<SpriteRenderer> _sprites = new();
    private readonly JoinOrderList<ParticleSystem> _particles = new();
    private readonly List<Canvas> _canvases = [];

    /// <summary>Enabled cameras in drawing order: ascending depth, and among equals the one enabled first.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled mesh renderers in the order they were enabled.</summary>
    public IReadOnlyList<MeshRenderer> Meshes => _meshes;

    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;

    public IReadOnlyList<ParticleSystem> Particles => _particles;

    /// <summary>Enabled canvases in drawing order: ascending sort order, and among equals the one enabled first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.SceneObject.Tag == Camera.MainCameraTag)
                    return camera;
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Add(Camera camera) => Insert(_cameras, camera, static (a, b) => a.Depth.CompareTo(b.Depth));

    /// <summary>Moves a registered camera to its place after its depth changed.</summary>
    internal void Reorder(Camera camera)
    {
        if (_cameras.Remove(camera))
            Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(MeshRenderer renderer) => _meshes.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _meshes.Remove(renderer);

    internal void Add(SpriteRenderer renderer) => _sprites.Add(renderer);

    internal void Remove(SpriteRenderer renderer) => _sprites.Remove(renderer);

    internal void Add(ParticleSystem system) => _particles.Add(system);

    internal void Remove(ParticleSystem system) => _particles.Remove(system);

    internal void Add(Canvas canvas) => Insert(_canvases, canvas, static (a, b) => a.SortOrder.CompareTo(b.SortOrder));

    /// <summary>Moves a registered canvas to its place after its sort order changed.</summary>
    internal void Reorder(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
            Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Keeps the list ordered (stable for equal keys) as items join.</summary>
    private static void Insert<T>(List<T> list, T item, Comparison<T> order)
    {
        var index = list.Count;
        while (index > 0 && order(list[index - 1], item) > 0)
            index--;
        list.Insert(index, item);
    }
}
