namespace Coil.Engine.Rendering;

/// <summary>A picture file the window loads and draws; the engine only knows where it is and how big.</summary>
public sealed class Texture(string name, string path, int width, int height)
{
    public string Name { get; } = name;

    /// <summary>Full path of the PNG file.</summary>
    public string Path { get; } = path;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Repeat the texture beyond its edges (floors) instead of clamping.</summary>
    public bool Repeat { get; init; }
}
