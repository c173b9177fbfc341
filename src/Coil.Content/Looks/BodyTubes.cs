using System.Runtime.CompilerServices;
using Coil.Engine.Loop;

namespace Coil.Content.Looks;

/// <summary>The bodies of one world the window draws, in the order they were enabled.</summary>
public sealed class BodyTubes
{
    // One list per world, gone with its world: two worlds never see each other's snakes.
    private static readonly ConditionalWeakTable<World, BodyTubes> PerWorld = [];

    private readonly List<BodyTube> _tubes = [];

    public IReadOnlyList<BodyTube> All => _tubes;

    public static BodyTubes Of(World world) => PerWorld.GetValue(world, static _ => new BodyTubes());

    internal void Add(BodyTube tube) => _tubes.Add(tube);

    internal void Remove(BodyTube tube) => _tubes.Remove(tube);
}
