using Coil.Content.Levels;
using Coil.Content.Maps;
using Coil.Levels;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

/// <summary>Every shipped challenge is won within its budget; the numbered levels are in <see cref="Rules.NumberedLevelAgreementTests{TShare}"/>.</summary>
public sealed class ShippedLevelsTests
{
    internal static readonly LevelCatalog Catalog = LevelCatalog.Load(RepositoryFolders.Content);

    public static TheoryData<int> Challenges => [.. Enumerable.Range(0, Catalog.Challenges.Count)];

    [Theory]
    [MemberData(nameof(Challenges))]
    public void Every_challenge_is_won_within_its_move_budget(int challenge)
    {
        using var play = new PlayWorld(Catalog.Numbered, Catalog.Challenges);
        play.Load();
        Game.Instance.EnterGameSceneHard(challenge);
        play.Test.Step();
        var board = Catalog.Challenges[challenge];

        var taps = PlaySolution(play, board);

        Assert.Equal(board.Snakes.Count, taps);
        Assert.Equal(board.Challenge!.Moves - taps, PlayerGame.HardPassInt);
        Assert.Equal(1, play.World.Scene.Find("PassUI")!.Transform.ChildCount);
    }

    /// <summary>
    /// Taps the solver's order, each snake once it can go (on a board with traps in the frame its timing gives, counted
    /// from the level's first frame, run just before this), and waits for it to leave; returns the taps made.
    /// </summary>
    internal static int PlaySolution(PlayWorld play, LevelDefinition board)
    {
        var solution = LevelSolver.Solve(board);
        Assert.True(solution.Solvable);
        var container = play.World.Scene.Find("Snake")!.Transform.Children[^1].GetChild(0);
        var start = play.World.Time.FrameCount - 1;
        var taps = 0;
        foreach (var index in solution.Order)
        {
            var snake = container.Find(SnakeBuilder.RootName(index))!.SceneObject;
            if (solution.Timing.Count > 0)
            {
                var wait = solution.Timing[taps].Frame - 1 - (play.World.Time.FrameCount - start);
                Assert.True(wait >= 0, $"level {board.Id}: tap {taps + 1} is due {-wait} frames ago");
                play.Test.Step((int)wait);
            }

            play.Test.TapOn(snake.Transform.GetChild(0).SceneObject);
            taps++;
            Assert.True(play.Test.StepUntil(() => snake.IsDestroyed, 1200), $"snake {index} of level {board.Id} never left the board");
        }

        play.Test.Step(2);
        Assert.Equal(1, container.CountSubtree());
        return taps;
    }
}
