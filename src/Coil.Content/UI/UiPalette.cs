/*
 * Holds the shared colours as static fields, each parsed once from a hex string when the class is
 * first used. UiSprites draws its fallback colours from here, so changing a value recolours each
 * picture that names it while that picture is missing. Veil is computed from Night instead of
 * having its own hex.
 */
using Coil.Engine.Rendering;

namespace Coil.Content.UI;

/// <summary>The colours of the panels, taken from the same set the pictures are painted from.</summary>
public static class UiPalette
{
    /// <summary>
    /// Must stay above Veil: static fields initialise in textual order, so Veil would otherwise be
    /// computed from a default colour.
    /// </summary>
    public static readonly Color Night = Color.FromHex("#1B2250");
    public static readonly Color Indigo = Color.FromHex("#2C3A7A");
    public static readonly Color Ink = Color.FromHex("#3A2F5B");
    public static readonly Color Cream = Color.FromHex("#FFF8EE");
    public static readonly Color CreamShade = Color.FromHex("#F1E2C6");
    public static readonly Color Coral = Color.FromHex("#FF6F61");
    public static readonly Color CoralDark = Color.FromHex("#B8413A");
    public static readonly Color Mint = Color.FromHex("#34D399");
    public static readonly Color MintDark = Color.FromHex("#0F7F58");
    public static readonly Color Orange = Color.FromHex("#FF9A3C");
    public static readonly Color OrangeDark = Color.FromHex("#B85E12");
    public static readonly Color Sky = Color.FromHex("#4CA8FF");
    public static readonly Color SkyDark = Color.FromHex("#1F55B8");
    public static readonly Color Sun = Color.FromHex("#FFCB3D");
    public static readonly Color Heart = Color.FromHex("#FF4F79");
    public static readonly Color Stone = Color.FromHex("#A9B4C6");
    public static readonly Color StoneDark = Color.FromHex("#56627A");
    public static readonly Color White = Color.White;

    /// <summary>The veil behind a window that takes the whole screen.</summary>
    public static readonly Color Veil = Night.WithAlpha(0.72f);
}
