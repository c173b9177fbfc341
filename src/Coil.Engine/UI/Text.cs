using Coil.Engine.Rendering;
using Coil.Engine.Resources;

namespace Coil.Engine.UI;

/// <summary>A line or block of text inside its rectangle.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>The typeface; none uses the window's default font.</summary>
    public FontAsset? Font { get; set; }

    public bool Bold { get; set; }

    /// <summary>Outline drawn around the glyphs, for legibility over pictures; clear draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;
}
