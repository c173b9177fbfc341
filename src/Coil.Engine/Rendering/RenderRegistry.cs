namespace Coil.Engine.Rendering;

/// <summary>Everything the window draws, kept up to date as renderers are enabled and disabled.</summary>
public sealed class RenderRegistry;
