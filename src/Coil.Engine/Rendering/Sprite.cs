using System.Drawing;
using System.Numerics;

namespace Coil.Engine.Rendering;

/// <summary>A rectangle of a texture, with a pivot, a pixels-per-unit scale and an optional nine-slice border.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectangleF? rect = null)
    {
        Name = name;
        Texture = texture;
        Rect = rect ?? new RectangleF(0, 0, texture.Width, texture.Height);
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>Pixel rectangle inside the texture, from its top left.</summary>
    public RectangleF Rect { get; }

    /// <summary>Pivot as a fraction of the rectangle, (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>Nine-slice border in pixels: left, bottom, right, top. Zero means the sprite stretches whole.</summary>
    public Vector4 Border { get; init; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Size in world units when drawn by a sprite renderer.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}
