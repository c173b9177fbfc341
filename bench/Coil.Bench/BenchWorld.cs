using Coil.Content;
using Coil.Content.Levels;
using Coil.Engine.Loop;
using Coil.Engine.Resources;
using Coil.Engine.Time;
using Coil.Gameplay;
using Coil.Levels;

namespace Coil.Bench;

/// <summary>The real scene, headless, loaded and past its loading screen, on a throwaway data folder.</summary>
internal sealed class BenchWorld : IDisposable
{
    private BenchWorld(World world, LevelCatalog catalog)
    {
        World = world;
        Catalog = catalog;
    }

    public World World { get; }

    public LevelCatalog Catalog { get; }

    /// <summary>The shipped level with the most snakes (then the most cells): the heaviest board to draw and step.</summary>
    public LevelDefinition Largest => Catalog.Numbered
        .OfType<LevelDefinition>()
        .OrderByDescending(static level => level.Snakes.Count)
        .ThenByDescending(static level => level.Snakes.Sum(static snake => snake.Cells.Count))
        .First();

    public static BenchWorld Load(string? dataFolder = null)
    {
        var data = dataFolder ?? Directory.CreateTempSubdirectory("coil-bench-").FullName;
        var root = ContentFolder.Find(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("No content folder above the benchmark.");
        var world = new World(new WorldOptions { DataFolder = data, ContentRoot = root, Clock = new ManualClock(new DateTime(2026, 1, 1)) });
        ShippedContent.SetUp(world);
        while (world.Scene.Find("Loading") != null)
            world.Step(GameTime.FixedStep);
        world.Step(GameTime.FixedStep);
        return new BenchWorld(world, world.Resources.Load<LevelCatalog>(ShippedContent.CatalogPath)!);
    }

    /// <summary>The numbered place of a shipped level in the catalog, from 1.</summary>
    public int NumberOf(LevelDefinition level)
    {
        for (var i = 0; i < Catalog.Numbered.Count; i++)
        {
            if (ReferenceEquals(Catalog.Numbered[i], level))
                return i + 1;
        }

        throw new ArgumentException($"Level {level.Id} is not a numbered level.", nameof(level));
    }

    /// <summary>The snakes on the board now.</summary>
    public void Snakes(List<MoveMgr> into)
    {
        into.Clear();
        var board = World.Scene.Find("Snake")!.Transform;
        var map = board.GetChild(board.ChildCount - 1);
        if (map.ChildCount == 0)
            return;
        var container = map.GetChild(0);
        for (var i = 0; i < container.ChildCount; i++)
        {
            if (container.GetChild(i).SceneObject.GetComponent<MoveMgr>() is { } snake && !snake.SceneObject.IsDestroyed)
                into.Add(snake);
        }
    }

    public void Dispose() => World.Dispose();
}
