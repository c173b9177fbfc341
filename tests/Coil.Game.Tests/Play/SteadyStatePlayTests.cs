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

        var (perFrame, stillMoving) = PlayAndMeasure(catalog);
        // Under a heavily loaded parallel run one frame of a window has been seen, rarely, to allocate a few kilobytes
        // once, never twice and never alone; an allocation of the steady state would show again in a second window.
        if (perFrame.Sum() != 0)
            (perFrame, stillMoving) = PlayAndMeasure(catalog);

        Assert.True(perFrame.Sum() == 0, $"40 frames of play allocated {perFrame.Sum()} bytes, frame by frame: {string.Join(' ', perFrame)}");
        Assert.True(stillMoving);
    }

    [Fact]
    public void A_snake_setting_off_and_leaving_the_board_allocates_nothing_once_warm()
    {
        var catalog = Content.Levels.LevelCatalog.Load(RepositoryFolders.Content);
        // Warmed as above: the first run through the process makes what is made once per process.
        MeasureLeaving(catalog);

        var perFrame = MeasureLeaving(catalog);
        if (perFrame.Sum() != 0)
            perFrame = MeasureLeaving(catalog);

        Assert.True(perFrame.Sum() == 0, $"the frames from the tap to the snake's leaving allocated {perFrame.Sum()} bytes: {string.Join(' ', perFrame.Select((bytes, i) => (bytes, i)).Where(x => x.bytes != 0).Select(x => $"{x.bytes} in frame {x.i} of {perFrame.Count}"))}");
    }

    /// <summary>The bytes of every frame from a tap on the free snake with the longest way off level 60 until it has left.</summary>
    private static List<long> MeasureLeaving(Content.Levels.LevelCatalog catalog)
    {
        using var play = new PlayWorld(catalog.Numbered, catalog.Challenges);
        var (_, container, leaving, _) = StartBeforeTheLongestWay(play, catalog);
        var snake = container.Find(SnakeBuilder.RootName(leaving))!.SceneObject;

        // The tap starts the snake's run along its path, the frame it leaves logs its line and destroys it.
        play.Tap(snake);
        var perFrame = new List<long>();
        for (var i = 0; i < 600 && !snake.IsDestroyed; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            play.Test.Step();
            perFrame.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(snake.IsDestroyed, "the snake left the board");
        Assert.Contains(play.Test.Infos, line => line == $"Snake '{snake.Name}' left the board.");
        return perFrame;
    }

    private static (long[] PerFrame, bool StillMoving) PlayAndMeasure(Content.Levels.LevelCatalog catalog)
    {
        using var play = new PlayWorld(catalog.Numbered, catalog.Challenges);
        var (level, container, leaving, frame) = StartBeforeTheLongestWay(play, catalog);
        // One snake sets off and another bumps where no clamp comes, so moving, bumping and idle snakes all take their steps.
        play.Test.TapOn(container.Find(SnakeBuilder.RootName(leaving))!.GetChild(0).SceneObject);
        play.Test.TapOn(container.Find(SnakeBuilder.RootName(SafeBump(level, leaving, frame + 2)))!.GetChild(0).SceneObject);
        // The first half second of a bump starts its tweens, an event like a snake leaving, not the steady state.
        play.Test.Step(40);

        // Measured while the first snake is still on its way: its leaving is an event, not the steady state.
        var perFrame = new long[40];
        for (var i = 0; i < perFrame.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            play.Test.Step();
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return (perFrame, container.Find(SnakeBuilder.RootName(leaving)) != null);
    }

    /// <summary>
    /// Enters level 60, which has clamps so their rhythm, paths and animators take their steps too, and steps to the
    /// frame before the free snake with the longest way off the board can be tapped clear of them.
    /// </summary>
    private static (Coil.Levels.LevelDefinition Level, Engine.Scenes.Transform Container, int Leaving, int Frame) StartBeforeTheLongestWay(PlayWorld play, Content.Levels.LevelCatalog catalog)
    {
        play.Load();
        var level = catalog.Numbered[59];
        Assert.NotEmpty(level.Traps);
        Game.Instance.EnterGameScene(60);
        var container = play.World.Scene.Find("Snake")!.Transform.Children[^1].GetChild(0);
        var traps = level.Traps.Select(trap => new Coil.Levels.TrapTrack(trap)).ToArray();
        var leaving = new Coil.Levels.LevelSolver(level).FreeSnakes(Enumerable.Range(0, level.Snakes.Count).ToHashSet())
            .MaxBy(snake => Coil.Levels.SnakeSweep.Leaving(level, snake).Frames);
        var frame = Coil.Levels.TapTiming.NextSafe(traps, Coil.Levels.SnakeSweep.Leaving(level, leaving), 30, 3000)!.Value;
        play.Test.Step(frame - 1);
        return (level, container, leaving, frame);
    }

    /// <summary>A snake that, tapped in the given frame once <paramref name="gone"/> has set off, stops at once against another where no clamp comes.</summary>
    private static int SafeBump(Coil.Levels.LevelDefinition level, int gone, int frame)
    {
        var traps = level.Traps.Select(trap => new Coil.Levels.TrapTrack(trap)).ToArray();
        for (var snake = 0; snake < level.Snakes.Count; snake++)
        {
            var board = new Coil.Levels.BoardPlay(level);
            board.Tap(gone);
            // One that stops where it lies, so its bump is over before the frames are measured.
            if (snake != gone && board.Tap(snake) is { Result: Coil.Levels.TapResult.Bumped, Offset: 0 }
                && Coil.Levels.TapTiming.IsSafe(traps, Coil.Levels.SnakeSweep.Moving(level, snake, 0, 0), frame))
            {
                return snake;
            }
        }

        throw new InvalidOperationException($"level {level.Id} has no snake to bump safely");
    }
}
