/*
 * Checks the order in which LevelSolver clears a board, using small boards whose answer can be
 * worked out by hand. A snake can wait for two reasons, a body in its way out (BlockersOf) or a
 * body lying on it (CoverersOf), and it is free when neither holds among the snakes still present.
 * The queries take that set of remaining snakes, so a test can ask about any stage without playing
 * up to it. Solve puts the stages together into an order, a depth and a tap count.
 */
namespace Coil.Levels.Tests.Levels;

public sealed class LevelSolverTests
{
    [Fact]
    public void A_lone_snake_with_a_clear_way_leaves_in_one_tap()
    {
        var solution = LevelSolver.Solve(Fixtures.Level("level 1", "size 4 6", "snake 2,3 2,2 1,2 heading up"));

        Assert.True(solution.Solvable);
        Assert.Equal([0], solution.Order);
        Assert.Equal(1, solution.MinimumTaps);
        Assert.Equal(1, solution.Depth);
    }

    [Fact]
    public void A_chain_of_blocks_is_undone_from_the_free_end_one_round_per_link()
    {
        // 0 waits for 1 (on its way up), 1 waits for 2 (on its way right); 3 is free from the start.
        var level = Fixtures.Level(
            "level 1", "size 6 8",
            "snake 1,1 1,0 heading up",
            "snake 2,4 1,4 0,4 heading right",
            "snake 4,3 4,4 4,5 heading down",
            "snake 5,7 4,7 heading up");
        var solver = new LevelSolver(level);

        var solution = solver.Solve();

        Assert.Equal([1], solver.BlockersOf(0));
        Assert.Equal([2], solver.BlockersOf(1));
        Assert.Equal([2, 3], solver.FreeSnakes(new HashSet<int> { 0, 1, 2, 3 }));
        Assert.True(solution.Solvable);
        // Depth counts rounds, not taps: 2 and 3 leave in the first, 1 in the second and 0 in the
        // third, while each of the four snakes costs one tap.
        Assert.Equal(3, solution.Depth);
        Assert.Equal(4, solution.MinimumTaps);
        // Only the chain's order is fixed. Snake 3 is independent and may come anywhere, so the
        // full order is not compared.
        Assert.True(solution.Order.ToList().IndexOf(2) < solution.Order.ToList().IndexOf(1));
        Assert.True(solution.Order.ToList().IndexOf(1) < solution.Order.ToList().IndexOf(0));
    }

    [Fact]
    public void A_covered_snake_waits_for_the_snake_arching_over_it_and_not_the_other_way()
    {
        var level = Fixtures.Level(
            "level 3", "size 4 6",
            "snake 1,1 1,2 1,3 1,4 2,4 heading down",
            "snake 3,3 2,3 1,3 0,3 0,4 heading right layer 1");
        var solver = new LevelSolver(level);

        Assert.Equal([1], solver.CoverersOf(0));
        Assert.Empty(solver.CoverersOf(1));
        // Snake 0's way down through 1,0 is empty; being covered at 1,3 is all that holds it back.
        Assert.Empty(solver.BlockersOf(0));
        Assert.False(solver.IsFree(0, new HashSet<int> { 0, 1 }));
        Assert.Equal(1, solver.NextTap(new HashSet<int> { 0, 1 }));
        // With snake 1 left out of the set, its cover no longer counts and snake 0 becomes the
        // next tap.
        Assert.Equal(0, solver.NextTap(new HashSet<int> { 0 }));
        Assert.Equal([1, 0], solver.Solve().Order);
    }

    [Fact]
    public void An_arch_over_the_way_still_blocks_because_the_snake_under_it_lies_there_too()
    {
        // Snake 0 heads up through 2,3, where snake 2 arches over snake 1.
        var level = Fixtures.Level(
            "level 1", "size 5 6",
            "snake 2,1 2,0 heading up",
            "snake 1,3 2,3 3,3 heading left",
            "snake 2,5 2,4 2,3 2,2 1,2 heading up layer 1");
        var solver = new LevelSolver(level);

        Assert.Equal([1, 2], solver.BlockersOf(0));
        Assert.Equal([2], solver.FreeSnakes(new HashSet<int> { 0, 1, 2 }));
        // Only one order works: 2 lies over 1, and both lie in the way of 0.
        Assert.Equal([2, 1, 0], solver.Solve().Order);
    }

    [Fact]
    public void Two_snakes_facing_each_other_are_a_deadlock()
    {
        var level = Fixtures.Level(
            "level 1", "size 6 4",
            "snake 1,1 0,1 heading right",
            "snake 4,1 5,1 heading left",
            "snake 2,3 2,2 heading up");

        var solution = LevelSolver.Solve(level);

        Assert.False(solution.Solvable);
        Assert.Null(solution.MinimumTaps);
        // An unsolvable level still reports what could be removed. Snake 2 stands clear of row 1
        // and goes; the facing pair ends up in Stuck, and there is no tap count.
        Assert.Equal([2], solution.Order);
        Assert.Equal([0, 1], solution.Stuck);
    }

    [Fact]
    public void A_snake_whose_own_body_lies_ahead_never_leaves_and_the_level_is_rejected()
    {
        // The head at 1,1 looks up at 1,2, the snake's own fourth cell. No other snake's leaving
        // can clear that.
        var level = Fixtures.Level("level 1", "size 4 6", "snake 1,1 2,1 2,2 1,2 1,3 heading up");

        Assert.False(LevelSolver.Solve(level).Solvable);
        Assert.Contains(LevelValidator.Validate(level), problem => problem.Message.Contains("own body"));
    }

    [Fact]
    public void The_next_tap_is_the_free_snake_lying_lowest_on_the_board()
    {
        // All four are free from the start, so height alone decides: lowest cells at rows 5, 2, 6
        // and 0 for snakes 0 to 3.
        var level = Fixtures.Level(
            "level 1", "size 5 8",
            "snake 0,6 0,5 heading left",
            "snake 4,2 4,3 heading right",
            "snake 2,7 2,6 heading up",
            "snake 2,0 2,1 heading down");

        // 3 lies lowest but waits for nothing; once it is gone, 1 is lowest.
        var solver = new LevelSolver(level);

        Assert.Equal(3, solver.NextTap(new HashSet<int> { 0, 1, 2, 3 }));
        Assert.Equal(1, solver.NextTap(new HashSet<int> { 0, 1, 2 }));
        // An empty board has no next tap, and the answer is null rather than an exception.
        Assert.Null(solver.NextTap(new HashSet<int>()));
    }
}
