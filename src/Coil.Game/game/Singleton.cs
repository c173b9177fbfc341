/*
 * Builds T on the first read of instance and returns that object from then on, with a separate
 * field and lock for each T.
 */
namespace Coil.Gameplay;

/// <summary>A lazily created, thread-safe single instance of a plain class.</summary>
public abstract class Singleton<T> where T : class, new()
{
#pragma warning disable CA1000 // The class-wide accessor is the point of a singleton.
    private static T? _instance;
    private static readonly Lock mutex = new();

    public static T instance
    {
        get
        {
            if (_instance != null)
                return _instance;
            // Checked again under the lock, so a thread that waited keeps the first one's object.
            lock (mutex)
                _instance ??= new T();
            return _instance;
        }
    }
#pragma warning restore CA1000
}
