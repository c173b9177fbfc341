namespace Coil.Engine.Platform;

/// <summary>
/// A Java half made of simulated classes, for posing as Android on the desktop and for tests. Only the classes
/// added here exist.
/// </summary>
public sealed class SimulatedJavaBridge : IJavaBridge
{
    private readonly Dictionary<string, SimulatedJavaClass> _classes = new(StringComparer.Ordinal);

    /// <summary>Adds a class by its full Java name; its methods answer through handlers set with <see cref="SimulatedJavaClass.On"/>.</summary>
    public SimulatedJavaClass AddClass(string name)
    {
        var added = new SimulatedJavaClass(name);
        if (!_classes.TryAdd(name, added))
            throw new InvalidOperationException($"The simulated Java class '{name}' was already added.");
        return added;
    }

    public IJavaClass? FindClass(string className) => _classes.GetValueOrDefault(className);
}
