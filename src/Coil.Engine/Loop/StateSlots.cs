namespace Coil.Engine.Loop;

/// <summary>
/// The state a game keeps in one world, one value per type: each owner asks for its own by type, so two worlds
/// never share it and nothing outside the world holds it. The engine knows nothing of what the values are.
/// </summary>
public sealed class StateSlots
{
    private readonly World _world;
    private readonly Dictionary<Type, object> _values = [];

    internal StateSlots(World world) => _world = world;

    /// <summary>The value of type <typeparamref name="T"/>, made with its parameterless constructor on first use.</summary>
    public T Get<T>() where T : class, new() => Find<T>() ?? Put(new T());

    /// <summary>The value of type <typeparamref name="T"/>, made by <paramref name="create"/> from this world on first use.</summary>
    public T Get<T>(Func<World, T> create) where T : class => Find<T>() ?? Put(create(_world));

    /// <summary>The value of type <typeparamref name="T"/>, or none while none was made or set.</summary>
    public T? Find<T>() where T : class => _values.TryGetValue(typeof(T), out var value) ? (T)value : null;

    /// <summary>Sets the value of type <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Set<T>(T value) where T : class => _values[typeof(T)] = value;

    /// <summary>Empties the slot of type <typeparamref name="T"/>.</summary>
    public void Remove<T>() where T : class => _values.Remove(typeof(T));

    private T Put<T>(T value) where T : class
    {
        _values[typeof(T)] = value;
        return value;
    }
}
