namespace Coil.Engine.UI;

/// <summary>How a canvas's reference surface is scaled to the screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>By the screen's width, its height, or a blend of the two; the other way may be cut off or left over.</summary>
    MatchWidthOrHeight,

    /// <summary>As large as the whole reference surface still fits; the canvas grows the other way, so nothing laid out on the reference surface is ever cut off.</summary>
    Expand,
}
