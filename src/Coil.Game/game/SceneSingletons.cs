using Coil.Engine.Components;

namespace Coil.Gameplay;

/// <summary>The live instance of each <see cref="SceneSingleton{T}"/> in one world, by type.</summary>
internal sealed class SceneSingletons
{
    private readonly Dictionary<Type, Component> _instances = [];

    public T? Find<T>() where T : Component => _instances.TryGetValue(typeof(T), out var instance) ? (T)instance : null;

    public void Record<T>(T? instance) where T : Component
    {
        if (instance == null)
            _instances.Remove(typeof(T));
        else
            _instances[typeof(T)] = instance;
    }
}
