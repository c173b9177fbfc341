using Coil.Engine.Components;

namespace Coil.Gameplay;

/// <summary>
/// Base of components that exist once in the scene. <see cref="Instance"/> finds the live one or makes an object
/// named after the class to carry it.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
#pragma warning disable CA1000 // The class-wide accessor is the point of a scene singleton.
    public static T Instance
    {
        get
        {
            if (IsLive(_instance))
                return _instance!;
            var scene = GameWorld.Current.World.Scene;
            _instance = scene.FindComponent<T>();
            if (IsLive(_instance))
                return _instance!;
            _instance = scene.Create(typeof(T).Name).AddComponent<T>();
            return _instance;
        }
    }

    /// <summary>The recorded instance, one per game.</summary>
    protected static T? _instance { get => GameWorld.Current.Singleton<T>(); set => GameWorld.Current.RecordSingleton(value); }
#pragma warning restore CA1000

    /// <summary>The creation hook: keep the object across scene loads and make sure only one instance lives.</summary>
    protected virtual void Awake()
    {
        SceneObject.SurvivesSceneLoads = true;
        if (IsLive(_instance) && _instance != this)
            World.Scene.Destroy(SceneObject);
        else
            _instance = (T)this;
    }

    protected sealed override void OnCreate() => Awake();

    private static bool IsLive(T? candidate) => candidate != null && !candidate.IsDestroyed && !candidate.SceneObject.IsDestroyed;
}
