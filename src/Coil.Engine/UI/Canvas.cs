using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Scenes;

namespace Coil.Engine.UI;

/// <summary>
/// The root of a UI tree. Its children are laid out in canvas units on a surface of the reference size, scaled to
/// the screen either by matching its width and height in the given proportion or by keeping the whole reference
/// surface on screen, whatever the screen's shape.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.MatchWidthOrHeight;

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 scales by the screen's width, 1 by its height, between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases with a higher order draw over, and take the pointer before, lower ones.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
                return;
            _sortOrder = value;
            WorldOrNull?.Rendering.Reorder(this);
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Platform.Screen;
            if (ScaleMode == CanvasScaleMode.Expand)
                return MathF.Min(screen.Width / ReferenceResolution.X, screen.Height / ReferenceResolution.Y);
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

    /// <summary>
    /// Appends the active, enabled graphics this canvas draws, back to front: a parent before its children,
    /// earlier siblings (with their subtrees) before later ones. A canvas further down draws on its own.
    /// </summary>
    public void GetGraphicsInDrawOrder(List<Graphic> results)
    {
        if (SceneObject.ActiveInHierarchy)
            CollectDrawn(SceneObject, results);
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);

    private void CollectDrawn(SceneObject node, List<Graphic> results)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                results.Add(graphic);
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveInHierarchy && child.GetComponent<Canvas>() == null)
                CollectDrawn(child, results);
        }
    }
}
