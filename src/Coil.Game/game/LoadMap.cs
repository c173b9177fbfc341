using Coil.Engine.Rendering;

namespace Coil.Gameplay;

/// <summary>Catalog of the floors, the numbered level maps and the challenge maps.</summary>
public sealed class LoadMap : SceneSingleton<LoadMap>
{
    public List<Sprite>? MapPlane;
    public MapList? Maplist;
    public MapList? Mapharlist;

    public void Loading()
    {
        var record = LoadABing.loadAb<Game_Map>("Game_Map");
        MapPlane = record?.MapPlane;
        Maplist = record?.MapMerList;
        Mapharlist = record?.MaphardList;
    }
}
