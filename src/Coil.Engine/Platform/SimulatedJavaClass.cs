namespace Coil.Engine.Platform;

/// <summary>
/// A simulated Java class: it records every static call in order and answers through a handler per method. A method
/// without a handler answers nothing (the result type's default).
/// </summary>
public sealed class SimulatedJavaClass : IJavaClass
{
    private readonly Dictionary<string, Func<object?[], object?>> _handlers = new(StringComparer.Ordinal);
    private readonly List<JavaCall> _calls = [];

    internal SimulatedJavaClass(string name) => Name = name;

    public string Name { get; }

    /// <summary>Every call so far, oldest first.</summary>
    public IReadOnlyList<JavaCall> Calls => _calls;

    /// <summary>Makes <paramref name="handler"/> answer calls of <paramref name="method"/>, replacing any earlier one.</summary>
    public SimulatedJavaClass On(string method, Func<object?[], object?> handler)
    {
        _handlers[method] = handler;
        return this;
    }

    /// <summary>Calls of <paramref name="method"/> so far, oldest first.</summary>
    public IReadOnlyList<JavaCall> CallsOf(string method) => _calls.FindAll(call => call.Method == method);

    public void CallStatic(string method, params object?[] arguments)
    {
        var result = Invoke(method, arguments);
        // A Java method is found by its return type too: a call expecting nothing cannot reach one that returns a value.
        if (result != null)
            throw new InvalidCastException($"{Name}.{method} returned {result.GetType().Name} where the call expects nothing.");
    }

    public T? CallStatic<T>(string method, params object?[] arguments)
    {
        var hasHandler = _handlers.ContainsKey(method);
        var result = Invoke(method, arguments);
        return result switch
        {
            T typed => typed,
            null when !hasHandler || default(T) == null => default,
            null => throw new InvalidCastException($"{Name}.{method} returned nothing where the call expects {typeof(T).Name}."),
            _ => throw new InvalidCastException($"{Name}.{method} returned {result.GetType().Name} where the call expects {typeof(T).Name}."),
        };
    }

    private object? Invoke(string method, object?[] arguments)
    {
        // Copied, so a caller that reuses its argument array does not rewrite the record.
        var copy = (object?[])arguments.Clone();
        _calls.Add(new JavaCall(method, copy));
        return _handlers.TryGetValue(method, out var handler) ? handler(arguments) : null;
    }
}
