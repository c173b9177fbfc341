/*
 * Holds the list PlayerGame.StartInfo reads move budgets from, or null if the record is missing.
 */
namespace Coil.Gameplay;

/// <summary>Catalog of the challenge data.</summary>
public sealed class LoadPassDataMgr : SceneSingleton<LoadPassDataMgr>
{
    public List<Game_PassData>? PassDatalist;

    public void Loading() => PassDatalist = LoadABing.loadAb<Game_PassDataMgr>("Game_PassDataMgr")?.Game_PassDatasList;
}
