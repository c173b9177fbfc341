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
        if (world.Options.ContentRoot == null)
            throw new InvalidOperationException("The game needs its content folder.");

        // Read when the content catalogs are first filled, as the loading bar fills up: the loading screen's first
        // frame does not wait for every level file to be read and checked.
        var catalog = new Lazy<LevelCatalog>(() => LoadCatalog(world), LazyThreadSafetyMode.None);
        world.Resources.Register(CatalogPath, () => catalog.Value);
        CoilScene.SetUp(world, new ContentSources(() => catalog.Value.NumberedSlots, () => catalog.Value.ChallengeSlots, UiTemplateCatalog.Build));
    }

    /// <summary>The levels that pass the validator; each file left out costs one error line naming it, and the others play.</summary>
    private static LevelCatalog LoadCatalog(World world)
    {
        var problems = new List<string>();
        var catalog = LevelCatalog.LoadPlayable(world.Resources, problems);
        foreach (var problem in problems)
            world.Log.Error("Content error: " + problem);
        return catalog;
    }
}
