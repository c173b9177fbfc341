using Coil.Engine.Rendering;
using Coil.Engine.UI;

namespace Coil.Content.UI;

/// <summary>How a label looks: size in canvas units, colour, outline (clear for none), weight and placement.</summary>
public sealed record TextStyle(float FontSize, Color Color, Color Outline, bool Bold = true, TextAnchor Alignment = TextAnchor.MiddleCenter)
{
    /// <summary>Window titles on the ribbon.</summary>
    public static readonly TextStyle Title = new(68, UiPalette.White, UiPalette.CoralDark);

    /// <summary>Plain text on a cream panel.</summary>
    public static readonly TextStyle Body = new(44, UiPalette.Ink, Color.Clear, Bold: false);

    /// <summary>Headings on a cream panel.</summary>
    public static readonly TextStyle Heading = new(52, UiPalette.Ink, Color.Clear);

    /// <summary>Numbers and words over the board or a picture, outlined so they read on anything.</summary>
    public static readonly TextStyle Hud = new(56, UiPalette.White, UiPalette.Night);

    public TextStyle Sized(float fontSize) => this with { FontSize = fontSize };

    public TextStyle Aligned(TextAnchor alignment) => this with { Alignment = alignment };

    /// <summary>A white label on a button of this look.</summary>
    public static TextStyle OnButton(ButtonLook look, float fontSize = 54) => new(fontSize, UiPalette.White, look.LabelOutline);
}
