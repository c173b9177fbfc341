using Coil.Content.Levels;
using Coil.Levels;

namespace Coil.Content.Tests.Levels;

public sealed class ShippedLevelsTests
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load(Coil.Testing.RepositoryFolders.Content);

    [Fact]
    public void Every_shipped_level_is_valid_and_its_tap_order_clears_the_board_within_the_budget()
    {
        Assert.True(Catalog.Numbered.Count >= 100, $"{Catalog.Numbered.Count} numbered levels");
        Assert.Equal(13, Catalog.Challenges.Count);
        foreach (var level in Catalog.Numbered.Concat(Catalog.Challenges))
        {
            Assert.True(LevelValidator.Validate(level).Count == 0, $"level {level.Id}: {string.Join("; ", LevelValidator.Validate(level))}");
            var solver = new LevelSolver(level);
            var solution = solver.Solve();
            Assert.True(solution.Solvable, $"level {level.Id} is not solvable");

            var remaining = Enumerable.Range(0, level.Snakes.Count).ToHashSet();
            var play = new BoardPlay(level);
            foreach (var tap in solution.Order)
            {
                Assert.True(solver.IsFree(tap, remaining), $"level {level.Id}: snake {tap} is not free when its turn comes");
                Assert.Equal(TapResult.Left, play.Tap(tap).Result);
                remaining.Remove(tap);
            }

            Assert.Empty(remaining);
            if (level.Challenge is { } terms)
            {
                var taps = solution.MinimumTaps!.Value;
                Assert.True(terms.SpareMoves(taps) >= 0, $"level {level.Id}: {terms.Moves} moves for {taps} taps leave the winning tap no move to spend");
            }
        }
    }

    [Fact]
    public void The_shipped_difficulty_follows_the_curve()
    {
        var numbered = Catalog.Numbered.Select(level => LevelDifficulty.Measure(level).Score).ToList();
        var challenges = Catalog.Challenges.Select(level => LevelDifficulty.Measure(level).Score).ToList();

        Assert.Empty(DifficultyCurve.CheckNumbered(numbered));
        Assert.Empty(DifficultyCurve.CheckChallenges(numbered, challenges));
    }
}
