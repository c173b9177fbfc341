using Coil.Content.Levels;
using Coil.Content.Records;
using Coil.Content.Scene;
using Coil.Content.UI;
using Coil.Engine.Loop;

namespace Coil.Content;

/// <summary>The game as it ships: the scene set up with the level files under content/ and the built panels.</summary>
public static class ShippedContent
{
    /// <summary>Resource path under which the loaded level catalog is kept, for tools that play the boards.</summary>
    public const string CatalogPath = "levels/catalog";

    public static void SetUp(World world)
    {
        var root = world.Options.ContentRoot ?? throw new InvalidOperationException("The game needs its content folder.");
        var catalog = LoadCatalog(world, root);
        world.Resources.Register(CatalogPath, () => catalog);
        CoilScene.SetUp(world, new ContentSources(() => catalog.Numbered, () => catalog.Challenges, UiTemplateCatalog.Build));
    }

    /// <summary>The level catalog; broken files are logged, each named, and leave the catalog empty rather than stop the game.</summary>
    private static LevelCatalog LoadCatalog(World world, string root)
    {
        try
        {
            return LevelCatalog.Load(root);
        }
        catch (LevelCatalogException error)
        {
            foreach (var problem in error.Problems)
                world.Log.Error("Content error: " + problem);
            return LevelCatalog.Empty;
        }
    }
}
