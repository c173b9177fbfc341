using Coil.Engine.Loop;

namespace Coil.Engine.Audio;

/// <summary>The sound model: sources and clips, with a pluggable output for the real sound card.</summary>
public sealed class AudioSystem
{
    private readonly World _world;

    internal AudioSystem(World world) => _world = world;

    public World World => _world;
}
