/*
 * Pins the size limits at the two places that enforce them. Text goes through LevelParser, which
 * must throw with the offending line, while levels built in memory bypass it and go to
 * LevelValidator, which must list the problem. Between the two, one level sitting exactly on the
 * limits has to survive writing, reading and validating, so that a limit tightened by one is
 * noticed. The small builders at the end make snakes of a chosen size and place.
 */
namespace Coil.Levels.Tests.Levels;

/// <summary>Levels beyond the limits are refused by the parser (naming the line) and by the validator, before anything walks them.</summary>
[Trait("Category", "Reliability")]
public sealed class LevelLimitsTests
{
    private const string Head = "level 1\nsize 8 8\n";
    private const string Snake = "snake 1,1 1,2 heading down\n";

    public static TheoryData<string, string, int, string> OverLimitFiles => new()
    {
        { "a board of two billion squared", "level 1\nsize 2000000000 2000000000\n" + Snake, 2, "width 2000000000 is beyond the limit of 32" },
        { "a board too tall", "level 1\nsize 4 33\n" + Snake, 2, "height 33 is beyond the limit of 32" },
        { "a width beyond any number", "level 1\nsize 99999999999 4\n" + Snake, 2, "width 99999999999 is beyond the limit of 32" },
        { "a snake of 65 cells", Head + "snake " + string.Join(' ', Enumerable.Range(0, 65).Select(i => $"0,{i}")) + " heading down\n", 3, "65 cells; the limit is 64" },
        { "a 65th snake", Head + string.Concat(Enumerable.Repeat(Snake, 65)), 67, "a 65th snake; the limit is 64" },
        { "the highest layer there is", Head + "snake 1,1 1,2 heading down layer 2147483647\n", 3, "layer 2147483647 is beyond the limit of 3" },
        { "a move budget of a thousand", Head + Snake + "challenge moves 1000 price 1 reward 1\n", 4, "moves 1000 is beyond the limit of 999" },
        { "a price past a million", Head + Snake + "challenge moves 9 price 1000001 reward 1\n", 4, "price 1000001 is beyond the limit of 1000000" },
        { "the largest reward there is", Head + Snake + "challenge moves 9 price 1 reward 2147483647\n", 4, "reward 2147483647 is beyond the limit of 100000" },
    };

    [Theory]
    [MemberData(nameof(OverLimitFiles))]
    public void The_parser_refuses_a_statement_beyond_its_limit_and_names_the_line(string label, string text, int line, string reason)
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(text, "big.lvl"));

        // The line and the reason are checked together so that a failure shows the label and the
        // whole message.
        Assert.True(error.Line == line && error.Reason.Contains(reason, StringComparison.Ordinal), $"{label}: {error.Message}");
    }

    [Fact]
    public void A_level_at_every_limit_reads_and_validates()
    {
        var max = LevelLimits.MaxBoardSide;
        // The zigzag fills rows 0 and 1 (64 cells, 32 to a row). The 63 straight snakes go above
        // it: i = 0 to 31 on rows 4 and 3, i = 32 to 62 on rows 7 and 6. Nothing overlaps, which
        // the validator would otherwise report.
        SnakeDefinition[] snakes =
        [
            Zigzag(LevelLimits.MaxSnakeCells) with { Layer = LevelLimits.MaxLayer },
            .. Enumerable.Range(0, LevelLimits.MaxSnakes - 1).Select(i => Straight(i % max, 4 + (i / max * 3))),
        ];
        var level = Board(max, max, snakes, new ChallengeTerms(LevelLimits.MaxMoves, LevelLimits.MaxPrice, LevelLimits.MaxReward)) with { Id = "c1" };

        // Going through text proves that the writer's output at the limits is still accepted by
        // the parser.
        var read = LevelParser.Parse(LevelWriter.Write(level), "edge.lvl");

        Fixtures.AssertSameLevel(level, read);
        Assert.Empty(LevelValidator.Validate(read));
    }

    /// <summary>
    /// Only the limit is meant to matter, but some cases break other rules too: the 3000-cell
    /// zigzag runs up to row 93 of a 32-row board. The 65 snakes are spread over three bands, rows
    /// 2, 5 and 8, so that they do not overlap.
    /// </summary>
    public static TheoryData<string, LevelDefinition, string> OverLimitLevels => new()
    {
        { "a board of two billion squared", Board(2_000_000_000, 2_000_000_000, [Straight(0, 2)]), "the board 2000000000x2000000000 is larger than 32x32" },
        { "a snake of 3000 cells", Board(32, 32, [Zigzag(3000)]), "snake 0: has 3000 cells; the limit is 64" },
        { "65 snakes", Board(32, 32, [.. Enumerable.Range(0, 65).Select(i => Straight(i % 32, 2 + (i / 32 * 3)))]), "the level has 65 snakes; the limit is 64" },
        { "the highest layer there is", Board(8, 8, [Straight(1, 2) with { Layer = int.MaxValue }]), "snake 0: layer 2147483647 is above the highest layer, 3" },
        { "the largest reward there is", Board(8, 8, [Straight(1, 2)], new ChallengeTerms(9, 100, int.MaxValue)), "the challenge reward 2147483647 is beyond the limit of 100000" },
        { "a price past a million", Board(8, 8, [Straight(1, 2)], new ChallengeTerms(9, 1_000_001, 10)), "the challenge price 1000001 is beyond the limit of 1000000" },
        { "a move budget of a thousand", Board(8, 8, [Straight(1, 2)], new ChallengeTerms(1000, 10, 10)), "the challenge allows 1000 moves; the limit is 999" },
    };

    [Theory]
    [MemberData(nameof(OverLimitLevels))]
    public void The_validator_refuses_a_level_built_beyond_the_limits(string label, LevelDefinition level, string problem)
    {
        var problems = LevelValidator.Validate(level).Select(found => found.ToString()).ToList();

        // The full text has to match one entry; further problems in the list are allowed.
        Assert.True(problems.Contains(problem), $"{label}: {string.Join("; ", problems)}");
    }

    private static LevelDefinition Board(int width, int height, SnakeDefinition[] snakes, ChallengeTerms? terms = null) =>
        new("1", width, height, snakes, terms);

    /// <summary>
    /// The tail lies one row below the head, so row must be at least 1 to keep it on the board.
    /// </summary>
    private static SnakeDefinition Straight(int column, int row) => new([new GridCell(column, row), new GridCell(column, row - 1)], Heading.Up);

    /// <summary>A snake of <paramref name="length"/> cells winding row by row, every step to a neighbour.</summary>
    private static SnakeDefinition Zigzag(int length) =>
        new([.. Enumerable.Range(0, length).Select(i => new GridCell(i / 32 % 2 == 0 ? i % 32 : 31 - (i % 32), i / 32))], Heading.Down);
}
