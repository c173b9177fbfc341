using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>Catalog of the panel templates.</summary>
public sealed class LoadUI : SceneSingleton<LoadUI>
{
    public List<SceneObject>? UIPanellist;

    public void Loading() => UIPanellist = LoadABing.loadAb<Game_UIPanel>("Game_UIPanel")?.UIPanelMgrList;
}
