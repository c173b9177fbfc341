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
        var catalog = LoadCatalog(world);
        world.Resources.Register(CatalogPath, () => catalog);
        CoilScene.SetUp(world, new ContentSources(() => catalog.NumberedSlots, () => catalog.ChallengeSlots, UiTemplateCatalog.Build));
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
