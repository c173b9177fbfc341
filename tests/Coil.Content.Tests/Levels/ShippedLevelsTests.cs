/*
 * Checks the levels in the repository's content folder, both singly and as a series: that each can
 * be solved, that difficulty follows the curve, that boards grow, and that challenges are tight
 * and pay off. The catalog is loaded once and only read by the tests. Most figures come from
 * LevelDifficulty through Difficulties, whose results keep the catalog's order, so a position in
 * the list stands for a level number.
 */
using Coil.Content.Levels;
using Coil.Levels;

namespace Coil.Content.Tests.Levels;

public sealed class ShippedLevelsTests
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load(Coil.Testing.RepositoryFolders.Content);

    [Fact]
    public void Every_shipped_level_is_valid_and_its_tap_order_clears_the_board_within_the_budget()
    {
        Assert.True(Catalog.Numbered.Count >= 200, $"{Catalog.Numbered.Count} numbered levels");
        Assert.Equal(13, Catalog.Challenges.Count);
        foreach (var level in Catalog.Numbered.Concat(Catalog.Challenges))
        {
            Assert.True(LevelValidator.Validate(level).Count == 0, $"level {level.Id}: {string.Join("; ", LevelValidator.Validate(level))}");
            var solver = new LevelSolver(level);
            var solution = solver.Solve();
            Assert.True(solution.Solvable, $"level {level.Id} is not solvable");

            // The solver's order is replayed against two records of the board: this set, which
            // IsFree is asked about, and BoardPlay, which keeps its own state. Both must agree
            // that the snake can leave, and it is taken out of the set only after that.
            var remaining = Enumerable.Range(0, level.Snakes.Count).ToHashSet();
            var play = new BoardPlay(level);
            foreach (var tap in solution.Order)
            {
                Assert.True(solver.IsFree(tap, remaining), $"level {level.Id}: snake {tap} is not free when its turn comes");
                Assert.Equal(TapResult.Left, play.Tap(tap).Result);
                remaining.Remove(tap);
            }

            // Empty only if the solution's order names every snake; an order that stopped early
            // would pass the loop but fail here.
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
        var numbered = Difficulties(Catalog.Numbered).Select(difficulty => difficulty.Score).ToList();
        var challenges = Difficulties(Catalog.Challenges).Select(difficulty => difficulty.Score).ToList();

        Assert.Empty(DifficultyCurve.CheckNumbered(numbered));
        Assert.Empty(DifficultyCurve.CheckChallenges(numbered, challenges));
    }

    [Fact]
    public void The_boards_grow_into_long_coils_three_high_stacks_and_traps_with_fewer_free_snakes()
    {
        var figures = Difficulties(Catalog.Numbered);
        // Levels count from 1 and the list from 0, hence level - 1.
        var trapped = Enumerable.Range(1, figures.Count).Where(level => figures[level - 1].Traps > 0).ToList();
        var stacked = Enumerable.Range(1, figures.Count).Where(level => figures[level - 1].Layers >= 3 && level > 10).ToList();

        // The count may include levels 1 to 10, but past those the first trap may not come before
        // level 20. The stacked list has already left the first ten out.
        Assert.True(trapped.Count >= 20 && trapped.Where(level => level > 10).Min() >= 20, $"generated levels with traps: {string.Join(' ', trapped)}");
        Assert.True(stacked.Count >= 20 && stacked.Min() is >= 40 and < 50, $"generated levels stacked three high: {string.Join(' ', stacked)}");
        Assert.True(figures[199].Snakes >= 30, $"level 200 has {figures[199].Snakes} snakes");
        Assert.InRange(figures.Max(figure => figure.Longest), 12, 16);
        Assert.All(figures, figure => Assert.True(figure.Snakes <= LevelLimits.MaxSnakes && figure.Width <= LevelLimits.MaxBoardSide && figure.Height <= LevelLimits.MaxBoardSide));
        Assert.True(FreeShare(figures, 11, 50) > FreeShare(figures, 151, 200), "the share of snakes free at the start does not fall");
    }

    [Fact]
    public void A_challenge_leaves_one_to_three_spare_moves_and_from_c5_on_random_taps_rarely_win_it()
    {
        foreach (var (level, index) in Catalog.Challenges.Select((level, index) => (level, index)))
        {
            var terms = level.Challenge!;
            var spare = terms.SpareMoves(LevelSolver.Solve(level).MinimumTaps!.Value);
            var wins = RandomPlay.Measure(level, RandomPlay.Runs, terms.Moves).WinRate!.Value;

            Assert.InRange(spare, 1, 3);
            // The index counts from 0, so the first four challenges are exempt and the limit of 5%
            // starts with the fifth, at index 4.
            Assert.True(index < 4 || wins < 0.05, $"challenge {level.Id}: random taps win {wins:P1} of the time within {terms.Moves} moves");
        }
    }

    [Fact]
    public void Every_shipped_challenge_pays_more_than_it_costs_and_more_than_the_one_before()
    {
        Assert.Empty(ChallengeEconomy.Check([.. Catalog.Challenges.Select(level => level.Challenge!)]));
    }

    /// <summary>
    /// Both bounds are level numbers and inclusive: 11 and 50 skip 10 levels and take 40. This is
    /// the mean of the levels' own shares, so a small board weighs as much as a large one. Without
    /// the cast, integer division would turn any share below 1 into 0.
    /// </summary>
    private static double FreeShare(IReadOnlyList<LevelDifficulty> figures, int first, int last) =>
        figures.Skip(first - 1).Take(last - first + 1).Average(figure => (double)figure.FreeAtStart / figure.Snakes);

    private static List<LevelDifficulty> Difficulties(IReadOnlyList<LevelDefinition> levels)
    {
        // Each parallel step writes only its own slot, so no lock is needed and the results stay
        // in level order whichever step finishes first.
        var figures = new LevelDifficulty[levels.Count];
        Parallel.For(0, levels.Count, i => figures[i] = LevelDifficulty.Measure(levels[i]));
        return [.. figures];
    }
}
