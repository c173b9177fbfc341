/*
 * Takes its references from the "Game_Image" record when LoadMgr calls Loading, after the other
 * catalogs. A missing record leaves each field null, so readers such as MoveMgr check before use.
 */
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>Catalog of the pictures, the star effect and the hat templates.</summary>
public sealed class LoadImage : SceneSingleton<LoadImage>
{
    public SceneObject? Star;
    public List<Sprite>? IM_Game;
    public List<Sprite>? IM_TC;
    public List<Sprite>? IM_Snakelist;
    public List<Sprite>? IM_Caplist;
    public List<SceneObject>? CapTemplatelist;
    public List<Sprite>? IM_MapPlanelist;

    public void Loading()
    {
        var record = LoadABing.loadAb<Game_Image>("Game_Image");
        Star = record?.Star;
        IM_Game = record?.IM_Game;
        IM_TC = record?.IM_Tanchuan;
        IM_Snakelist = record?.IM_Snake;
        IM_Caplist = record?.IM_Cap;
        CapTemplatelist = record?.CapTemplate;
        // Filled from the record's IM_Panel; the MapPlane sprites of Game_Map go to LoadMap
        // instead.
        IM_MapPlanelist = record?.IM_Panel;
    }
}
