using Coil.Engine.Components;

namespace Coil.Engine.Rendering;

/// <summary>Draws a sprite as a flat picture in the object's local xy plane, facing -z.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn size in local units; none uses the sprite's own size.</summary>
    public System.Numerics.Vector2? Size { get; set; }

    /// <summary>How many times the picture repeats across the drawn size (floors), 1 × 1 draws it once.</summary>
    public System.Numerics.Vector2 Tiling { get; set; } = System.Numerics.Vector2.One;

    /// <summary>Sprites with a higher order draw over lower ones.</summary>
    public int SortingOrder { get; set; }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
