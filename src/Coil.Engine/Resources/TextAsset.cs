using System.Text;

namespace Coil.Engine.Resources;

/// <summary>A text or binary file from the resource store.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    public string Name { get; } = name;

    public byte[] Bytes { get; } = bytes;

    public string Text => Encoding.UTF8.GetString(Bytes);
}
