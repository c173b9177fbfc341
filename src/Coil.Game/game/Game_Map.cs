using Coil.Engine.Rendering;

namespace Coil.Gameplay;

/// <summary>Content record of the floors and the level maps; none stands in a map list for a level that could not be loaded.</summary>
public sealed class Game_Map
{
    public List<Sprite> MapPlane = [];
    public MapList MapMerList = new();
    public MapList MaphardList = new();
}
