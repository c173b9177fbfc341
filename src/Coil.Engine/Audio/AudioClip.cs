namespace Coil.Engine.Audio;

/// <summary>A sound: where its samples are and how long it lasts.</summary>
public sealed class AudioClip(string name, string? path, float length)
{
    public string Name { get; } = name;

    /// <summary>The WAV file; none for a clip that exists only in the model (tests).</summary>
    public string? Path { get; } = path;

    /// <summary>Seconds.</summary>
    public float Length { get; } = length;
}
