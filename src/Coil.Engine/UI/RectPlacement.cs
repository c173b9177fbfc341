using System.Numerics;

namespace Coil.Engine.UI;

/// <summary>Where an element sits in its parent: the anchors, and the pivot's offset from them (canvas units, y up).</summary>
public readonly record struct RectPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 AnchoredPosition)
{
    /// <summary>Both anchors at one point of the parent.</summary>
    public static RectPlacement At(Vector2 anchor, Vector2 position) => new(anchor, anchor, position);
}
