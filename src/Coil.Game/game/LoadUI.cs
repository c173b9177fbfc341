using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>Catalog of the panel templates.</summary>
public sealed class LoadUI : SceneSingleton<LoadUI>
{
    public List<SceneObject>? UIPanellist;

    public void Loading() => UIPanellist = LoadABing.loadAb<Game_UIPanel>("Game_UIPanel")?.UIPanelMgrList;

    /// <summary>Panel template <paramref name="index"/>; none when the catalog has no such entry.</summary>
    public SceneObject? Template(int index) =>
        UIPanellist != null && index >= 0 && index < UIPanellist.Count ? UIPanellist[index] : null;
}
