using Coil.Engine.Components;

namespace Coil.Engine.Rendering;

/// <summary>Draws one of the built-in meshes with a material.</summary>
public sealed class MeshRenderer : Component
{
    private Material? _sharedMaterial;
    private Material? _ownMaterial;

    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;

    /// <summary>Whether the window lays a soft round shadow of this mesh on whatever lies beneath it.</summary>
    public bool CastsShadow { get; set; }

    /// <summary>The material as assigned, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => _ownMaterial ?? _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownMaterial = null;
        }
    }

    /// <summary>This renderer's own material: the first read makes a private copy, so changing it touches no other renderer.</summary>
    public Material Material
    {
        get => _ownMaterial ??= (_sharedMaterial?.Clone() ?? new Material("Default"));
        set => SharedMaterial = value;
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);

    protected internal override void OnCloned(Component source, CloneContext context) => _ownMaterial = _ownMaterial?.Clone();
}
