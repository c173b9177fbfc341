using System.Numerics;
using Coil.Engine.Components;

namespace Coil.Engine.UI;

/// <summary>
/// The root of a UI tree. Its children are laid out in canvas units on a surface of the reference size,
/// scaled to the screen by matching its width and height in the given proportion.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 scales by the screen's width, 1 by its height, between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases with a higher order draw over, and take the pointer before, lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Platform.Screen;
            var logWidth = MathF.Log2(screen.Width / ReferenceResolution.X);
            var logHeight = MathF.Log2(screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * MatchWidthOrHeight));
        }
    }

    /// <summary>The canvas surface in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = World.Platform.Screen;
            var scale = ScaleFactor;
            return new Vector2(screen.Width / scale, screen.Height / scale);
        }
    }

    /// <summary>Canvas space (origin at the centre, y up) to screen pixels (origin top left, y down).</summary>
    public Matrix3x2 CanvasToScreen
    {
        get
        {
            var size = Size;
            var scale = ScaleFactor;
            return Matrix3x2.CreateTranslation(size.X * 0.5f, -size.Y * 0.5f) * Matrix3x2.CreateScale(scale, -scale);
        }
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
