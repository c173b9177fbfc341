namespace Coil.Engine.Tweens;

/// <summary>The property of a UI element a <see cref="UiTween"/> animates.</summary>
public enum UiTweenProperty
{
    /// <summary>The rect transform's anchored position (x and y of From and To).</summary>
    AnchoredPosition,

    /// <summary>The object's local scale.</summary>
    Scale,

    /// <summary>The alpha of the graphic's colour (x of From and To).</summary>
    Alpha,
}
