using System.Numerics;

namespace Coil.Engine.Rendering;

/// <summary>How a mesh's surface looks: a colour, optionally multiplied by a texture.</summary>
public sealed class Material(string name)
{
    public string Name { get; set; } = name;

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>How many times the texture repeats across the mesh.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Surfaces that take no light (flat colour), for effects and markers.</summary>
    public bool Unlit { get; set; }

    public Material Clone() => new(Name) { Color = Color, Texture = Texture, TextureScale = TextureScale, Unlit = Unlit };
}
