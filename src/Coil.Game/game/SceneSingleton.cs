using Coil.Engine.Components;
using Coil.Engine.Loop;

namespace Coil.Gameplay;

/// <summary>
/// Base of components that exist once in the scene. <see cref="Instance"/> finds the live one or makes an object
/// named after the class to carry it.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
#pragma warning disable CA1000 // The class-wide accessor is the point of a scene singleton.
    /// <summary>The instance in the world this thread's game runs in.</summary>
    public static T Instance => In(GameWorld.Current);

    /// <summary>The live instance in <paramref name="world"/>, found or made on first use.</summary>
    public static T In(World world)
    {
        var instances = world.Slots.Get<SceneSingletons>();
        var recorded = instances.Find<T>();
        if (IsLive(recorded))
            return recorded!;
        var found = world.Scene.FindComponent<T>();
        if (!IsLive(found))
            found = world.Scene.Create(typeof(T).Name).AddComponent<T>();
        instances.Record(found);
        return found!;
    }
#pragma warning restore CA1000

    /// <summary>The creation hook: keep the object across scene loads and make sure only one instance lives.</summary>
    protected virtual void Awake()
    {
        SceneObject.SurvivesSceneLoads = true;
        var instances = World.Slots.Get<SceneSingletons>();
        var recorded = instances.Find<T>();
        if (IsLive(recorded) && recorded != this)
            World.Scene.Destroy(SceneObject);
        else
            instances.Record((T)this);
    }

    protected sealed override void OnCreate() => Awake();

    private static bool IsLive(T? candidate) => candidate != null && !candidate.IsDestroyed && !candidate.SceneObject.IsDestroyed;
}
