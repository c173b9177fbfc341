using Coil.Engine.Rendering;

namespace Coil.Content.UI;

/// <summary>A picture of the interface by its resource path, with the plain colour shown while the picture is missing.</summary>
public sealed record UiSprite(string Path, Color Fallback);
