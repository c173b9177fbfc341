namespace Coil.Engine.Resources;

/// <summary>A TrueType font file the window loads for texts.</summary>
public sealed class FontAsset(string name, string path)
{
    public string Name { get; } = name;

    public string Path { get; } = path;
}
