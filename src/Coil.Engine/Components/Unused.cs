using System.Collections.Concurrent;

namespace Coil.Engine.Components;

/// <summary>One never attached instance of each reusable component type: what a kept component is reset from.</summary>
internal static class Unused
{
    private static readonly ConcurrentDictionary<Type, Component> Instances = new();

    public static Component Of(Type type) => Instances.GetOrAdd(type, static t => (Component)Activator.CreateInstance(t)!);
}
