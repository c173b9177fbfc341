namespace Coil.Levels.Tests.Levels;

public sealed class DifficultyTests
{
    [Fact]
    public void The_figures_of_a_level_are_counted_from_its_board()
    {
        var level = Fixtures.Level(
            "level 1", "size 5 8",
            "snake 1,1 1,2 1,3 1,4 heading down",
            "snake 3,3 2,3 1,3 0,3 heading right layer 1",
            "snake 4,2 4,3 4,4 heading down",
            "snake 4,1 4,0 heading right");

        var difficulty = LevelDifficulty.Measure(level);

        // 0 is covered by 1, 1 is blocked by 2 (at 4,3), and 2 by 3 (at 4,1): four rounds.
        Assert.Equal(new LevelDifficulty(4, 1, 4, 5, 8), difficulty);
        Assert.Equal(4 + 2 + 9 + 2, difficulty.Score, 6);
    }

    public static TheoryData<string, LevelDifficulty> HarderThanTheBase => new()
    {
        { "one more snake", Base with { Snakes = 6 } },
        { "one more cover", Base with { Covers = 3 } },
        { "one more round", Base with { Depth = 4 } },
        { "a wider board", Base with { Width = 7 } },
        { "a taller board", Base with { Height = 11 } },
    };

    private static LevelDifficulty Base => new(5, 2, 3, 6, 10);

    [Theory]
    [MemberData(nameof(HarderThanTheBase))]
    public void Each_figure_raises_the_score(string label, LevelDifficulty harder)
    {
        Assert.True(harder.Score > Base.Score, $"{label}: {harder.Score} is not above {Base.Score}");
    }

    public static TheoryData<string, double[], string[]> Curves => new()
    {
        { "a steady rise", Rise(20), [] },
        { "the teaching levels may jump", [1, 9, 4, .. Rise(20).Skip(3)], [] },
        { "a plateau", [.. Rise(10), 5.5, 5.5, 5.5, 5.5, 5.5, 6, 6.5, 7, 7.5], ["levels 9-13: score rises only 0.5", "levels 10-14: score rises only 0", "levels 11-15: score rises only 0", "levels 12-16: score rises only 0.5"] },
        { "a spike and the fall after it", [.. Rise(7), 10, 4.5, .. Rise(20).Skip(9)], ["level 8: score 10 jumps 6", "level 9: score 4.5 drops 5.5", "levels 8-12: score rises only -3.5"] },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void The_numbered_curve_allows_no_spike_and_no_plateau(string label, double[] scores, string[] expected)
    {
        var problems = DifficultyCurve.CheckNumbered(scores);

        Assert.True(expected.Length == problems.Count, $"{label}: {string.Join("; ", problems)}");
        foreach (var fragment in expected)
            Assert.Contains(problems, problem => problem.StartsWith(fragment, StringComparison.Ordinal));
    }

    [Fact]
    public void A_challenge_must_beat_the_levels_around_where_it_opens_and_the_challenge_before()
    {
        var numbered = Rise(30);

        // Challenge 1 opens after level 10 and is weighed against levels 5 to 15 (up to 8.0).
        Assert.Empty(DifficultyCurve.CheckChallenges(numbered, [8.5, 11]));
        Assert.Equal(
            ["challenge 1: score 7.9 is not above level 15 (8) near where it opens"],
            DifficultyCurve.CheckChallenges(numbered, [7.9]));
        Assert.Contains(
            "challenge 2: score 11 is not above challenge 1 (12)",
            DifficultyCurve.CheckChallenges(numbered, [12, 11]));
    }

    private static double[] Rise(int count) => [.. Enumerable.Range(1, count).Select(level => 0.5 + (0.5 * level))];
}
