/*
 * Checks the rules a level must keep beyond being readable. Most boards are given as text, because
 * the parser lets broken shapes through and leaves them to LevelValidator.Validate, which returns
 * a list of problems instead of throwing. Each problem carries the index of the snake or trap it
 * blames, and its text begins with that name. The tables therefore check who is blamed as well as
 * what is said.
 */
namespace Coil.Levels.Tests.Levels;

public sealed class LevelValidatorTests
{
    [Fact]
    public void A_board_with_a_crossing_and_a_blocked_snake_is_valid()
    {
        // Snakes 0 and 1 share cell 1,3, which is allowed because they are on different layers and
        // neither head is on that cell. Snake 0 is held until snake 1 leaves, and waiting is no
        // fault.
        var level = Fixtures.Level(
            "level 1", "size 5 6",
            "snake 1,1 1,2 1,3 1,4 heading down",
            "snake 3,3 2,3 1,3 0,3 0,4 heading right layer 1",
            "snake 2,5 1,5 0,5 heading right");

        Assert.Empty(LevelValidator.Validate(level));
    }

    /// <summary>
    /// The number is the index of the snake to blame. When two share a cell on one layer, the lower
    /// index is expected to be named. The last two cases show the head rule from both sides: a head
    /// may lie neither under another snake nor on top of one, and the snake owning the head is
    /// blamed.
    /// </summary>
    public static TheoryData<string, string[], int?, string> BrokenLevels => new()
    {
        { "one cell", ["snake 1,1 heading up"], 0, "needs at least 2" },
        { "off the board", ["snake 3,1 4,1 heading left"], 0, "cell 4,1 is off the 4x6 board" },
        { "below the board", ["snake 1,0 1,-1 heading up"], 0, "cell 1,-1 is off" },
        { "a gap in the body", ["snake 1,1 1,3 heading down"], 0, "cells 1,1 and 1,3 are not side by side" },
        { "a diagonal step", ["snake 1,1 2,2 heading down"], 0, "not side by side" },
        { "a cell twice", ["snake 1,1 1,2 2,2 2,1 1,1 heading left"], 0, "passes cell 1,1 twice" },
        { "heading into the neck", ["snake 1,1 1,2 heading up"], 0, "into its own neck at 1,2" },
        { "own body on the way", ["snake 1,1 2,1 2,2 1,2 1,3 heading up"], 0, "own body at 1,2 lies on its way out" },
        { "same layer on one cell", ["snake 0,2 1,2 2,2 heading left", "snake 1,0 1,1 1,2 1,3 heading down"], 0, "shares cell 1,2 with snake 1 on the same layer 0" },
        { "head under an arch", ["snake 1,2 1,1 heading up", "snake 0,2 1,2 2,2 heading left layer 1"], 0, "its head at 1,2 lies on a cell shared" },
        { "head on a lower snake", ["snake 1,1 1,2 1,3 heading down", "snake 1,2 0,2 heading up layer 1"], 1, "its head at 1,2 lies on a cell shared" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_snake_is_named_with_what_is_wrong(string label, string[] snakes, int? snake, string message)
    {
        var level = Fixtures.Level(["level 1", "size 4 6", .. snakes]);

        var problems = LevelValidator.Validate(level);

        // One matching problem is enough, since a single mistake may break several rules at once.
        Assert.True(problems.Any(problem => problem.Snake == snake && problem.Message.Contains(message)), $"{label}: {string.Join("; ", problems)}");
    }

    [Fact]
    public void Every_problem_is_listed_not_only_the_first()
    {
        // Built directly because the parser would stop at a challenge of 0 moves, and here several
        // faults have to stand in one level together.
        var level = new LevelDefinition(
            "",
            4,
            6,
            [
                new SnakeDefinition([new GridCell(1, 1)], Heading.Up),
                new SnakeDefinition([new GridCell(5, 5), new GridCell(5, 4)], Heading.Up),
            ],
            new ChallengeTerms(0, -5, 10));

        var messages = LevelValidator.Validate(level).Select(problem => problem.ToString()).ToList();

        Assert.Contains("the level has no id", messages);
        Assert.Contains(messages, message => message.StartsWith("snake 0: has 1 cell(s)", StringComparison.Ordinal));
        // Both cells of snake 1 are off the board and each gets its own entry, so checking does
        // not end at a snake's first bad cell.
        Assert.Contains(messages, message => message.StartsWith("snake 1: cell 5,5 is off", StringComparison.Ordinal));
        Assert.Contains(messages, message => message.StartsWith("snake 1: cell 5,4 is off", StringComparison.Ordinal));
        Assert.Contains("the challenge allows 0 moves", messages);
        Assert.Contains(messages, message => message.Contains("price -5"));
    }

    /// <summary>
    /// Trap cells are set against the fixed snake on 1,1 and 1,2 in the test below. When two traps
    /// share a cell, the message names the earlier one, trap 0.
    /// </summary>
    public static TheoryData<string, string[], string> BrokenTraps => new()
    {
        { "one cell", ["trap 3,5"], "a trap's path needs at least 2" },
        { "off the board", ["trap 3,5 4,5"], "cell 4,5 is off the 4x6 board" },
        { "a jump", ["trap 0,5 2,5"], "cells 0,5 and 2,5 are not side by side" },
        { "a cell twice", ["trap 2,5 3,5 2,5"], "passes cell 2,5 twice" },
        { "on a snake", ["trap 0,1 1,1 2,1"], "crosses snake 0 at 1,1, where the snake lies" },
        { "on another trap", ["trap 0,5 1,5", "trap 1,4 1,5"], "shares cell 1,5 with trap 0" },
    };

    [Theory]
    [MemberData(nameof(BrokenTraps))]
    public void A_broken_trap_is_named_with_what_is_wrong(string label, string[] traps, string message)
    {
        var level = Fixtures.Level(["level 1", "size 4 6", "snake 1,1 1,2 heading down", .. traps]);

        var problems = LevelValidator.Validate(level);

        // Trap must be set and Snake null, even for the trap that crosses a snake: the fault is
        // the trap's.
        Assert.True(problems.Any(problem => problem.Trap is not null && problem.Snake is null && problem.Message.Contains(message)), $"{label}: {string.Join("; ", problems)}");
        // The snake in this level is sound, so the first problem listed must already be about a
        // trap.
        Assert.StartsWith("trap ", problems[0].ToString(), StringComparison.Ordinal);
    }
}
