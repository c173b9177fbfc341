using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>Content record of the panel templates, by the indices the panels use.</summary>
public sealed class Game_UIPanel
{
    public List<SceneObject> UIPanelMgrList = [];
}
