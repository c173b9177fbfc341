using Coil.Engine.Components;
using Coil.Engine.Loop;

namespace Coil.Gameplay;

/// <summary>
/// Base of components that exist once in the scene. <see cref="Instance"/> finds the live one or makes an object
/// named after the class to carry it. An instance left over from another world (a previous test world) is ignored.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
#pragma warning disable CA1000 // The class-wide accessor is the point of a scene singleton.
    protected static T? _instance;

    public static T Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException($"{typeof(T).Name}.Instance needs a running world.");
            if (IsLive(_instance, world))
                return _instance!;
            _instance = world.Scene.FindComponent<T>();
            if (IsLive(_instance, world))
                return _instance!;
            var carrier = world.Scene.Create(typeof(T).Name);
            _instance = carrier.AddComponent<T>();
            return _instance;
        }
    }
#pragma warning restore CA1000

    /// <summary>The creation hook: keep the object across scene loads and make sure only one instance lives.</summary>
    protected virtual void Awake()
    {
        SceneObject.SurvivesSceneLoads = true;
        if (IsLive(_instance, World) && _instance != this)
            World.Scene.Destroy(SceneObject);
        else
            _instance = (T)this;
    }

    protected sealed override void OnCreate() => Awake();

    private static bool IsLive(T? candidate, World world) =>
        candidate != null && !candidate.IsDestroyed && !candidate.SceneObject.IsDestroyed && candidate.WorldOrNull == world;
}
