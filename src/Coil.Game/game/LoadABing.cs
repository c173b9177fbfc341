namespace Coil.Gameplay;

/// <summary>
/// The content loader: attached by the loading bar once it is full, it fills every catalog as it is created.
/// It does not register itself as the singleton; <see cref="SceneSingleton{T}.Instance"/> finds it by search.
/// </summary>
public sealed class LoadABing : SceneSingleton<LoadABing>
{
    // Handles of bundle loads, kept for content built that way; this game's records come from the resource
    // store, so none is ever made.
    public object? AudioCilp_bundleLoadRequest;
    public object? Map_bundleLoadRequest;
    public object? UIPanel_bundleLoadRequest;
    public object? GameMat_bundleLoadRequest;
    public object? PassData_bundleLoadRequest;
    public object? GameImg_bundleLoadRequest;
    public bool IsLoad;

    /// <summary>Loads the content record "Obj/<paramref name="AssetName"/>"; none when there is no such record.</summary>
    public static T? loadAb<T>(string AssetName) where T : class
    {
        var world = GameWorld.Current;
        var record = world.Resources.Load<T>("Obj/" + AssetName);
        if (record == null)
            world.Log.Error($"Content error: the record \"Obj/{AssetName}\" is missing.");
        return record;
    }

    protected override void Awake()
    {
        IsLoad = false;
        LoadMgr.Instance.Load();
    }
}
