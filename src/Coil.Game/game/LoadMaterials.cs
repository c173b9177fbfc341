/*
 * Hands out the "Game_Mat" record's lists, which MoveMgr.SkinChangeInfo picks from by worn skin
 * and then by snake colour. A missing record leaves them null.
 */
using Coil.Engine.Rendering;

namespace Coil.Gameplay;

/// <summary>Catalog of the materials: one list of colours per snake skin.</summary>
public sealed class LoadMaterials : SceneSingleton<LoadMaterials>
{
    public List<Material>? MaterialsPlane;
    public List<Material>? Materials0;
    public List<Material>? Materials1;
    public List<Material>? Materials2;
    public List<Material>? Materials3;

    public void Loading()
    {
        var record = LoadABing.loadAb<Game_Materials>("Game_Mat");
        MaterialsPlane = record?.MapMatList;
        // Numbering shifts by one here: Snake1MatList serves skin 0, Snake4MatList skin 3.
        Materials0 = record?.Snake1MatList;
        Materials1 = record?.Snake2MatList;
        Materials2 = record?.Snake3MatList;
        Materials3 = record?.Snake4MatList;
    }
}
