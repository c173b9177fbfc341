namespace Coil.Levels.Tests.Levels;

public sealed class TapTimingTests
{
    [Fact]
    public void A_clamp_moves_one_cell_in_a_second_rests_a_second_and_comes_back_along_its_path()
    {
        var track = new TrapTrack(new TrapDefinition([new(0, 0), new(1, 0), new(2, 0)]));

        // Seconds from the start: moving, resting at the second cell, at the third, then on the way back; each
        // stretch overruns by the frame that sees its second pass, so the clamp falls a little behind the clock.
        var expected = new[] { (0.5f, 0.5f), (1.5f, 1f), (2.5f, 1.5f), (3.5f, 2f), (4.5f, 1.5f), (5.5f, 1f), (6.5f, 0.5f) };

        Assert.All(expected, pair => Assert.InRange(track.ArcAt((int)(pair.Item1 * 60)), pair.Item2 - 0.1f, pair.Item2 + 0.1f));
    }

    [Fact]
    public void A_clamp_that_has_snapped_shut_stays_where_it_stands()
    {
        var track = new TrapTrack(new TrapDefinition([new(0, 0), new(1, 0)]), movedSeconds: 0.4, rhythm: 0.4f, active: false);

        Assert.Equal(0.4f, track.ArcAt(600), 3);
    }

    /// <summary>A snake leaving upwards through row 4, where a clamp patrols columns 0 to 3.</summary>
    private static readonly LevelDefinition Crossing = Fixtures.Level("level 1", "size 5 7", "snake 2,2 2,1 2,0 heading up", "trap 0,4 1,4 2,4 3,4");

    [Fact]
    public void A_tap_is_safe_while_the_clamp_is_far_from_the_way_and_surely_caught_while_it_rests_on_it()
    {
        var traps = Crossing.Traps.Select(trap => new TrapTrack(trap)).ToArray();
        var sweep = SnakeSweep.Leaving(Crossing, 0);

        // From the start the clamp moves to column 1 and rests there; the snake's head reaches row 4 a third of a second after the tap.
        Assert.True(TapTiming.IsSafe(traps, sweep, 30));
        // Resting on column 2 from 3 s to 4 s: a tap at 3.2 s puts the body over it.
        Assert.True(TapTiming.IsSurelyCaught(traps, sweep, 192));
        Assert.False(TapTiming.IsSafe(traps, sweep, 192));
        Assert.Equal(sweep.Frames, (int)MathF.Ceiling((4 + 3 + SnakeSweep.ExitMargin) / 0.1f - 1e-3f));
    }

    [Fact]
    public void A_snake_that_would_come_to_rest_on_a_clamps_path_is_caught_whenever_it_is_tapped()
    {
        var level = Fixtures.Level("level 1", "size 5 8", "snake 2,2 2,1 2,0 heading up", "snake 1,7 2,7 3,7 heading left", "trap 0,4 1,4 2,4 3,4");
        var traps = level.Traps.Select(trap => new TrapTrack(trap)).ToArray();
        var board = new BoardPlay(level);
        var outcome = board.Tap(0);

        var sweep = SnakeSweep.Moving(level, 0, 0, outcome.Offset);

        Assert.Equal(TapResult.Bumped, outcome.Result);
        Assert.Contains(new GridCell(2, 4), sweep.Rest);
        Assert.All(Enumerable.Range(0, 240), frame => Assert.True(TapTiming.IsSurelyCaught(traps, sweep, frame)));
    }

    [Fact]
    public void The_solver_times_every_tap_of_its_order_at_a_safe_moment_after_the_one_before_has_gone()
    {
        var level = Fixtures.Level("level 1", "size 5 7", "snake 1,2 1,1 1,0 heading up", "snake 3,1 3,0 heading up", "snake 4,6 3,6 heading right", "trap 0,4 1,4 2,4 3,4");

        var solution = LevelSolver.Solve(level);

        Assert.True(solution.Solvable);
        Assert.Equal(solution.Order, solution.Timing.Select(tap => tap.Snake));
        var traps = level.Traps.Select(trap => new TrapTrack(trap)).ToArray();
        for (var i = 0; i < solution.Timing.Count; i++)
        {
            var tap = solution.Timing[i];
            Assert.True(TapTiming.IsSafe(traps, SnakeSweep.Leaving(level, tap.Snake), tap.Frame), $"tap {i} on snake {tap.Snake} in frame {tap.Frame}");
            if (i > 0)
                Assert.True(tap.Frame >= solution.Timing[i - 1].Frame + SnakeSweep.Leaving(level, solution.Timing[i - 1].Snake).Frames);
        }

        Assert.Contains(solution.Timing, tap => tap.Waited > 0);
    }

    [Fact]
    public void A_level_whose_way_out_a_clamp_never_leaves_is_not_solvable()
    {
        var level = Fixtures.Level("level 1", "size 3 7", "snake 1,2 1,1 1,0 heading up", "trap 1,3 1,4");

        var solution = LevelSolver.Solve(level);

        Assert.False(solution.Solvable);
        Assert.Equal(0, solution.Unsafe);
        Assert.Empty(solution.Timing);
    }
}
