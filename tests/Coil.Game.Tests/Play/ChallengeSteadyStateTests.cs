/*
 * Guards the open challenge list and the challenge overlay against allocating memory every frame.
 * Measure plays both screens in a new game, and Allocated counts the bytes over 40 frames of each.
 */
namespace Coil.Gameplay.Tests.Play;

public sealed class ChallengeSteadyStateTests
{
    [Fact]
    public void Frames_of_the_open_list_refilling_hearts_and_of_the_overlay_allocate_nothing_once_warm()
    {
        // The first run warms what is made once per process.
        Measure();

        var (list, overlay) = Measure();

        Assert.True(list == 0, $"40 frames of the open list allocated {list} bytes");
        Assert.True(overlay == 0, $"40 frames of the challenge overlay allocated {overlay} bytes");
    }

    private static (long List, long Overlay) Measure()
    {
        using var game = new ChallengeGame();
        // State 2 gives the item a play button to tap later, and 3 hearts with a recent time keep
        // the refill running while the list is measured.
        game.Load([2, 0, 0], hearts: 3, lastTime: game.Now.AddMinutes(-3));
        game.OpenList();
        game.Play.Test.Step(5);
        var list = Allocated(game);

        game.Tap(game.ItemNode(0, ChallengeEntryNodes.PlayButton));
        game.Play.Test.Step(5);
        return (list, Allocated(game));
    }

    private static long Allocated(ChallengeGame game)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Play.Test.Step(40);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
