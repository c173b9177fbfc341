namespace Coil.Engine.Audio;

/// <summary>The sound model: sources play clips whether or not an output is plugged in.</summary>
public sealed class AudioSystem
{
    /// <summary>The real sound output, if the host has one.</summary>
    public IAudioOutput? Output { get; set; }
}
