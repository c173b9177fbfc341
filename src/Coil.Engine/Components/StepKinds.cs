/*
 * Finds by reflection which step methods a component type overrides and caches the answer per
 * type, since overrides cannot change while the program runs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Coil.Engine.Components;

/// <summary>Which per-frame steps a component type overrides, so the loop only visits components that do work.</summary>
[Flags]
internal enum StepKinds
{
    None = 0,
    /// <summary>
    /// Each step has its own bit, so they combine: Frame with AfterFrame is 1 + 4 = 5.
    /// </summary>
    Frame = 1,
    Physics = 2,
    AfterFrame = 4,
}

internal static class StepKindsOf
{
    private static readonly ConcurrentDictionary<Type, StepKinds> Cache = new();

    public static StepKinds Get(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var kinds = StepKinds.None;
        if (Overrides(t, nameof(Component.OnFrame)))
            kinds |= StepKinds.Frame;
        if (Overrides(t, nameof(Component.OnPhysicsStep)))
            kinds |= StepKinds.Physics;
        if (Overrides(t, nameof(Component.OnAfterFrame)))
            kinds |= StepKinds.AfterFrame;
        return kinds;
    });

    /// <summary>
    /// An override anywhere between Component and the type counts, as the lookup returns the most
    /// derived declaration.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
