using Coil.Content.Maps;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

public sealed class SteadyStatePlayTests
{
    [Fact]
    public void Frames_of_a_level_in_play_allocate_nothing_once_warm()
    {
        var catalog = Content.Levels.LevelCatalog.Load(RepositoryFolders.Content);
        // The first run through the process warms what is made once per process (compiled code, type set-up), which a
        // test running beside others may otherwise meet first inside the measured frames.
        PlayAndMeasure(catalog);

        var (allocated, stillMoving) = PlayAndMeasure(catalog);

        Assert.True(allocated == 0, $"40 frames of play allocated {allocated} bytes");
        Assert.True(stillMoving);
    }

    private static (long Allocated, bool StillMoving) PlayAndMeasure(Content.Levels.LevelCatalog catalog)
    {
        using var play = new PlayWorld(catalog.Numbered, catalog.Challenges);
        play.Load();
        Game.Instance.EnterGameScene(60);
        play.Test.Step(30);
        var container = play.World.Scene.Find("Snake")!.Transform.Children[^1].GetChild(0);
        var solution = Coil.Levels.LevelSolver.Solve(catalog.Numbered[59]);
        // One snake sets off and another bumps, so moving, bumping and idle snakes all take their steps.
        play.Test.TapOn(container.Find(SnakeBuilder.RootName(solution.Order[0]))!.GetChild(0).SceneObject);
        play.Test.TapOn(container.Find(SnakeBuilder.RootName(solution.Order[^1]))!.GetChild(0).SceneObject);
        play.Test.Step(20);

        // Measured while the first snake is still on its way: its leaving is an event, not the steady state.
        var before = GC.GetAllocatedBytesForCurrentThread();
        play.Test.Step(40);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (allocated, container.Find(SnakeBuilder.RootName(solution.Order[0])) != null);
    }
}
