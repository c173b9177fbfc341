/*
 * Checks how hard a level is judged to be, from one board up to the whole run of levels.
 * LevelDifficulty counts figures off a board, RandomPlay taps at random to find wasted taps, win
 * rates and trap catches, and DifficultyCurve holds lists of such scores against a rising aim.
 * Random results are tested with bands, exact values being kept for what chance cannot change. The
 * curve tests feed in made-up scores, where index 0 is level 1.
 */
namespace Coil.Levels.Tests.Levels;

public sealed class DifficultyTests
{
    [Fact]
    public void The_figures_of_a_level_are_counted_from_its_board()
    {
        var level = Fixtures.Level(
            "level 1", "size 6 8",
            "snake 1,3 2,3 3,3 4,3 heading left",
            "snake 3,6 3,5 3,4 3,3 3,2 heading up layer 1",
            "snake 5,5 5,4 5,3 4,3 3,3 2,3 heading up layer 2",
            "snake 0,2 0,3 0,4 heading down",
            "snake 4,1 4,0 heading right");

        // Depth is 3 because the board empties in three rounds: 2, 3 and 4, then 1, then 0. Covers
        // counts pairs lying on one another: 1 over 0, 2 over 0 and 2 over 1.
        var difficulty = LevelDifficulty.Measure(level);

        // 2, 3 and 4 are free; 1 lies under 2, and 0 under both and behind 3. Cell 3,3 holds all three of 0, 1 and 2.
        Assert.Equal((5, 6, 3, 0, 5, 3, 3, 3, 6, 8), (difficulty.Snakes, difficulty.Longest, difficulty.Layers, difficulty.Traps, difficulty.MinimumTaps, difficulty.FreeAtStart, difficulty.Covers, difficulty.Depth, difficulty.Width, difficulty.Height));
        Assert.True(difficulty.Waste > 1, $"random play wasted only {difficulty.Waste} taps on a board of five snakes in three rounds");
        // With no traps and no move budget on this board, the score is the waste itself.
        Assert.Equal(difficulty.Waste, difficulty.Score);
    }

    /// <summary>
    /// The last two columns bound the average waste. Boards of free snakes must give exactly 0,
    /// since whichever snake is tapped leaves at once.
    /// </summary>
    public static TheoryData<string, string[], double, double> Boards => new()
    {
        { "a lone free snake", ["snake 1,1 1,2 heading down"], 0, 0 },
        { "two free snakes", ["snake 1,1 1,2 heading down", "snake 3,1 3,2 heading down"], 0, 0 },
        // Half the runs tap the blocked snake first; it bumps, and may bump on or crawl back before snake 0 goes.
        { "a snake blocked next to its head", ["snake 0,3 1,3 heading left", "snake 0,1 0,2 heading up"], 0.5, 2 },
        { "a covered snake", ["snake 2,1 2,2 2,3 heading down", "snake 1,2 2,2 3,2 heading left layer 1"], 0.5, 2 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Random_play_wastes_taps_only_on_snakes_that_cannot_leave(string label, string[] snakes, double least, double most)
    {
        var level = Fixtures.Level(["level 1", "size 5 6", .. snakes]);

        var waste = RandomPlay.Measure(level).Waste;

        Assert.True(waste >= least && waste <= most, $"{label}: {waste} wasted taps, expected {least} to {most}");
        // Measuring the same level twice must give the identical figure, so the random taps have
        // to be repeatable from run to run.
        Assert.Equal(waste, RandomPlay.Measure(level).Waste);
    }

    [Fact]
    public void A_budget_is_won_by_random_play_only_when_its_spare_moves_cover_the_waste()
    {
        var level = Fixtures.Level("level 1", "size 5 6", "snake 0,3 1,3 heading left", "snake 0,1 0,2 heading up");

        // Two taps clear it; a budget of three leaves no room for a wasted tap, since the tap spending the last move loses.
        var tight = RandomPlay.Measure(level, RandomPlay.Runs, moves: 3).WinRate!.Value;
        var roomy = RandomPlay.Measure(level, RandomPlay.Runs, moves: 20).WinRate!.Value;

        // The first tap picks one of two snakes. The free one leads to a win on the second tap
        // with a move in hand; the blocked one costs a tap that cannot be spared. That makes about
        // 0.5, with room for sampling.
        Assert.InRange(tight, 0.35, 0.65);
        Assert.True(roomy > 0.95, $"a roomy budget was won {roomy:P0} of the time");
        // Even perfect play fails here: the second tap would clear the board but also spends the
        // last move.
        Assert.Equal(0, RandomPlay.Measure(level, RandomPlay.Runs, moves: 2).WinRate);
    }

    [Fact]
    public void A_clamp_catches_only_the_snakes_whose_way_it_patrols()
    {
        // Snake 0 goes up column 2 and crosses the trap's row at 2,5. Snake 1 leaves downwards
        // from 4,1 through 4,0, so it never meets the trap although its column does.
        var level = Fixtures.Level("level 1", "size 5 7", "snake 2,3 2,2 2,1 heading up", "snake 4,1 4,2 4,3 heading down", "trap 0,5 1,5 2,5 3,5 4,5");

        var chances = RandomPlay.CatchChances(level);

        Assert.InRange(chances[0], 0.05, 0.9);
        Assert.Equal(0, chances[1]);
        Assert.True(RandomPlay.Measure(level).Waste > 0, "random taps were never caught");
    }

    /// <summary>
    /// Expected entries are the beginnings of problem texts. In the plateau, levels 30 to 50 all
    /// score level 30's aim, so the twenty-level stretches from 30 and from 31 are wholly flat, and
    /// of the levels behind their aim only level 50 is reported by itself.
    /// </summary>
    public static TheoryData<string, double[], string[]> Curves => new()
    {
        { "on its aim", OnAim(40), [] },
        { "teaching levels below level 11's aim", [0, 1, 3, 2, 1, 4, .. OnAim(40).Skip(6)], [] },
        { "a teaching level too hard", [0, 1, 9, .. OnAim(40).Skip(3)], ["level 3: difficulty 9 is above level 11's aim"] },
        { "a plateau", [.. OnAim(30), .. Enumerable.Repeat(DifficultyCurve.Target(30), 20)], ["levels 30-49: the 10 from level 40", "levels 31-50: the 10 from level 41", "level 50: difficulty"] },
        { "a spike", [.. OnAim(20), 1.5 * DifficultyCurve.Target(21), .. OnAim(40).Skip(21)], ["level 21: difficulty"] },
        { "a dip", [.. OnAim(20), 0.6 * DifficultyCurve.Target(21), .. OnAim(40).Skip(21)], ["level 21: difficulty"] },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void The_numbered_curve_follows_its_aim_with_no_spike_and_no_plateau(string label, double[] scores, string[] expected)
    {
        var problems = DifficultyCurve.CheckNumbered(scores);

        // The counts are compared first, so a problem nobody expected fails the case as well as a
        // missing one.
        Assert.True(expected.Length == problems.Count, $"{label}: {string.Join("; ", problems)}");
        foreach (var fragment in expected)
            Assert.Contains(problems, problem => problem.StartsWith(fragment, StringComparison.Ordinal));
    }

    [Fact]
    public void The_aim_rises_by_the_same_share_every_level()
    {
        // Covers levels 12 to 200, each divided by the level before it; a constant ratio above 1
        // means steady compound growth.
        var ratios = Enumerable.Range(12, 189).Select(level => DifficultyCurve.Target(level) / DifficultyCurve.Target(level - 1)).ToList();

        Assert.Equal(DifficultyCurve.StartWaste, DifficultyCurve.Target(DifficultyCurve.FirstRuledLevel), 6);
        Assert.Equal(DifficultyCurve.EndWaste, DifficultyCurve.Target(DifficultyCurve.LastPlannedLevel), 6);
        Assert.All(ratios, ratio => Assert.Equal(ratios[0], ratio, 9));
        Assert.True(ratios[0] > 1);
    }

    [Fact]
    public void A_challenge_must_beat_the_levels_around_where_it_opens_and_the_challenge_before()
    {
        var numbered = OnAim(30);
        // Index 14 is level 15, the hardest of the levels weighed because the aim keeps rising. A
        // challenge just 0.1 below it is already a problem.
        var nearOne = numbered[14];

        // Challenge 1 opens after level 10 and is weighed against levels 5 to 15.
        Assert.Empty(DifficultyCurve.CheckChallenges(numbered, [nearOne + 1, nearOne + 3]));
        Assert.Single(DifficultyCurve.CheckChallenges(numbered, [nearOne - 0.1]));
        Assert.Contains(
            "challenge 2: difficulty 11 is not above challenge 1 (12)",
            DifficultyCurve.CheckChallenges(numbered, [12, 11]));
    }

    /// <summary>
    /// Levels before the first ruled one get a flat 1, low enough to pass as teaching levels; later
    /// ones sit exactly on the aim.
    /// </summary>
    private static double[] OnAim(int count) => [.. Enumerable.Range(1, count).Select(level => level < DifficultyCurve.FirstRuledLevel ? 1 : DifficultyCurve.Target(level))];
}
