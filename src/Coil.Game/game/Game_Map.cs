using Coil.Engine.Rendering;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>Content record of the floors and the level maps; none stands in a map list for a level that could not be loaded.</summary>
public sealed class Game_Map
{
    public List<Sprite> MapPlane = [];
    public List<SceneObject?> MapMerList = [];
    public List<SceneObject?> MaphardList = [];
}
