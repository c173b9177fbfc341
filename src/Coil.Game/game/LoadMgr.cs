namespace Coil.Gameplay;

/// <summary>Fills every content catalog from its record, in a fixed order.</summary>
public sealed class LoadMgr : SceneSingleton<LoadMgr>
{
    public void Load()
    {
        LoadUI.Instance.Loading();
        _ = LoadTemplate.Instance;
        LoadMap.Instance.Loading();
        LoadAudioCilp.Instance.Loading();
        LoadMaterials.Instance.Loading();
        LoadPassDataMgr.Instance.Loading();
        LoadImage.Instance.Loading();
    }
}
