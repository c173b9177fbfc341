using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>The record of miscellaneous templates; no content record of this kind is shipped or loaded.</summary>
public sealed class Game_Template
{
    public List<SceneObject> TemplateMgrList = [];
}
