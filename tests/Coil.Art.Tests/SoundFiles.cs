using System.Buffers.Binary;
using Coil.Engine.Resources;

namespace Coil.Art.Tests;

/// <summary>The committed clips under content/sounds, read back as the game loads them.</summary>
internal static class SoundFiles
{
    private const int HeaderSize = 44;

    public static string Folder { get; } = Path.Combine(
        ContentFolder.Find(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("No content folder above the tests."),
        "sounds");

    /// <summary>The samples of a mono 16-bit clip, as the art tool writes them.</summary>
    public static float[] Read(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Folder, name + ".wav"));
        var samples = new float[(bytes.Length - HeaderSize) / 2];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(HeaderSize + (i * 2))) / (float)short.MaxValue;
        return samples;
    }
}
