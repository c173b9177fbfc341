namespace Coil.Engine.Platform;

/// <summary>The Java half of an Android build, reached by class name. Absent on the desktop.</summary>
public interface IJavaBridge
{
    /// <summary>The class with this name, or none when the Java half has no such class.</summary>
    IJavaClass? FindClass(string className);
}

/// <summary>A Java class whose static methods can be called from the main thread.</summary>
public interface IJavaClass
{
    string Name { get; }

    void CallStatic(string method, params object?[] arguments);

    T? CallStatic<T>(string method, params object?[] arguments);
}
