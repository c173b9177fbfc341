using System.Drawing;
using System.Numerics;
using Coil.Engine.Components;

namespace Coil.Engine.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle by anchors, pivot, size and position (canvas units, y up).
/// The object's transform adds its local scale and its rotation about z, both around the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size added to the distance between the anchors; the whole size when both anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>
    /// Where the element goes instead while its canvas is wider than tall, so a layout made for an upright screen
    /// can move its rows aside on a wide one; none keeps the one placement at every shape.
    /// </summary>
    public RectPlacement? WidePlacement { get; set; }

    /// <summary>Stretches the element over its whole parent.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2 * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The element's rectangle in its own space, whose origin is the pivot.</summary>
    public RectangleF Rect
    {
        get
        {
            if (IsCanvasRoot)
                return CanvasRect();
            var size = SizeIn(ParentRect());
            return new RectangleF(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>The element's own space to canvas space.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            if (IsCanvasRoot)
                return Matrix3x2.Identity;
            var parent = ParentRectTransform();
            var parentRect = parent?.Rect ?? CanvasRect();
            var parentMatrix = parent?.LocalToCanvas ?? Matrix3x2.Identity;
            return LocalToParent(parentRect) * parentMatrix;
        }
    }

    /// <summary>The four corners in canvas space: bottom left, top left, top right, bottom right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var rect = Rect;
        var matrix = LocalToCanvas;
        corners[0] = Vector2.Transform(new Vector2(rect.Left, rect.Top), matrix);
        corners[1] = Vector2.Transform(new Vector2(rect.Left, rect.Bottom), matrix);
        corners[2] = Vector2.Transform(new Vector2(rect.Right, rect.Bottom), matrix);
        corners[3] = Vector2.Transform(new Vector2(rect.Right, rect.Top), matrix);
    }

    /// <summary>Whether a screen point (pixels from the top left) falls inside the element.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var canvas = Canvas;
        if (canvas == null)
            return false;
        var toScreen = LocalToCanvas * canvas.CanvasToScreen;
        if (!Matrix3x2.Invert(toScreen, out var toLocal))
            return false;
        var local = Vector2.Transform(screenPoint, toLocal);
        var rect = Rect;
        return local.X >= rect.Left && local.X <= rect.Right && local.Y >= rect.Top && local.Y <= rect.Bottom;
    }

    /// <summary>The centre of the element in screen pixels.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var canvas = Canvas;
            var rect = Rect;
            var centre = new Vector2(rect.Left + (rect.Width * 0.5f), rect.Top + (rect.Height * 0.5f));
            var canvasPoint = Vector2.Transform(centre, LocalToCanvas);
            return canvas == null ? canvasPoint : Vector2.Transform(canvasPoint, canvas.CanvasToScreen);
        }
    }

    /// <summary>The canvas this element is drawn on: the nearest one among its ancestors (itself included).</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The placement in force at the canvas's present shape.</summary>
    public RectPlacement Placement =>
        WidePlacement is { } wide && Canvas is { } canvas && canvas.Size.X > canvas.Size.Y
            ? wide
            : new RectPlacement(AnchorMin, AnchorMax, AnchoredPosition);

    private Matrix3x2 LocalToParent(RectangleF parentRect)
    {
        var placement = Placement;
        var anchorMin = new Vector2(parentRect.Left + (placement.AnchorMin.X * parentRect.Width), parentRect.Top + (placement.AnchorMin.Y * parentRect.Height));
        var anchorMax = new Vector2(parentRect.Left + (placement.AnchorMax.X * parentRect.Width), parentRect.Top + (placement.AnchorMax.Y * parentRect.Height));
        var pivotPoint = anchorMin + ((anchorMax - anchorMin) * Pivot) + placement.AnchoredPosition;
        var scale = Transform.LocalScale;
        var turn = RollOf(Transform.LocalRotation);
        return Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(pivotPoint);
    }

    private Vector2 SizeIn(RectangleF parentRect)
    {
        var placement = Placement;
        return new Vector2((placement.AnchorMax.X - placement.AnchorMin.X) * parentRect.Width, (placement.AnchorMax.Y - placement.AnchorMin.Y) * parentRect.Height) + SizeDelta;
    }

    private RectangleF ParentRect() => ParentRectTransform()?.Rect ?? CanvasRect();

    private bool IsCanvasRoot => SceneObject.GetComponent<Canvas>() != null;

    /// <summary>
    /// The nearest ancestor element; plain objects in between are passed through. None when the canvas root
    /// comes first, in which case the canvas surface is the parent rectangle.
    /// </summary>
    private RectTransform? ParentRectTransform()
    {
        for (var node = Transform.Parent; node != null; node = node.Parent)
        {
            var owner = node.SceneObject;
            var element = owner.GetComponent<RectTransform>();
            if (element != null)
                return element;
            if (owner.GetComponent<Canvas>() != null)
                return null;
        }

        return null;
    }

    private RectangleF CanvasRect()
    {
        var size = Canvas?.Size ?? SizeDelta;
        return new RectangleF(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
    }

    private static float RollOf(Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(right.Y, right.X);
    }
}
