/*
 * Collects the rule breaches of a level in one list instead of stopping at the first, so one run
 * can show several faults. Validate makes the plain checks itself, then lets LevelLimits.Check
 * decide whether the board is small enough to go on, and then runs the checks on snakes, shared
 * cells, traps and challenge terms. The helpers append to the same list, which keeps the order of
 * the checks. A problem about one snake carries that snake's index.
 */
namespace Coil.Levels;

/// <summary>Lists every way a level breaks the board rules; an empty list means the level can be built and played.</summary>
public static class LevelValidator
{
    public static IReadOnlyList<LevelProblem> Validate(LevelDefinition level)
    {
        var problems = new List<LevelProblem>();
        if (string.IsNullOrWhiteSpace(level.Id))
            problems.Add(new LevelProblem(null, "the level has no id"));

        if (level.Width < 1 || level.Height < 1)
        {
            problems.Add(new LevelProblem(null, $"the board {level.Width}x{level.Height} has no cells"));
        }

        if (level.Snakes.Count == 0)
            problems.Add(new LevelProblem(null, "the level has no snakes"));

        // Must come before the checks that walk the board. A width of 33 ends the list here, while
        // 65 snakes only add a problem and the checks go on.
        if (!LevelLimits.Check(level, problems))
            return problems;

        for (var index = 0; index < level.Snakes.Count; index++)
            CheckSnake(level, index, problems);

        CheckSharedCells(level, problems);
        TrapRules.Check(level, problems);
        CheckChallenge(level.Challenge, problems);
        return problems;
    }

    private static void CheckSnake(LevelDefinition level, int index, List<LevelProblem> problems)
    {
        var snake = level.Snakes[index];
        var cells = snake.Cells;
        // Does not return, so the code below must cope with snakes of no cells or one; that is why
        // Head is read only behind a test of the count.
        if (cells.Count < 2)
        {
            problems.Add(new LevelProblem(index, $"has {cells.Count} cell(s); a snake needs at least 2"));
        }

        if (snake.Layer < 0)
        {
            problems.Add(new LevelProblem(index, $"layer {snake.Layer} is below the floor"));
        }

        var seen = new HashSet<GridCell>();
        for (var i = 0; i < cells.Count; i++)
        {
            if (!level.Contains(cells[i]))
            {
                problems.Add(new LevelProblem(index, $"cell {cells[i]} is off the {level.Width}x{level.Height} board"));
            }

            // The set is used again after the loop, as the snake's whole body, to test its way
            // out.
            if (!seen.Add(cells[i]))
            {
                problems.Add(new LevelProblem(index, $"passes cell {cells[i]} twice"));
            }

            // A diagonal step such as 2,3 to 3,4 has distance 2 and fails. The same cell twice in
            // a row has distance 0, so it is reported here and as a repeat.
            if (i > 0 && !cells[i].IsNextTo(cells[i - 1]))
            {
                problems.Add(new LevelProblem(index, $"cells {cells[i - 1]} and {cells[i]} are not side by side"));
            }
        }

        // With the head at 2,3 heading up and the second cell at 2,4, the snake faces its own
        // neck. This case is taken first, and the else keeps the same snake from also being
        // reported for its way out.
        if (cells.Count >= 2 && snake.Head.Step(snake.Heading) == cells[1])
        {
            problems.Add(new LevelProblem(index, $"heads {LevelWriter.HeadingWord(snake.Heading)} into its own neck at {cells[1]}"));
        }
        else if (cells.Count > 0)
        {
            foreach (var cell in BoardGeometry.WayOut(level, snake))
            {
                if (seen.Contains(cell))
                {
                    problems.Add(new LevelProblem(index, $"its own body at {cell} lies on its way out, so it can never leave"));
                    // One problem per snake is enough, however many of its cells lie on the way.
                    break;
                }
            }
        }
    }

    private static void CheckSharedCells(LevelDefinition level, List<LevelProblem> problems)
    {
        foreach (var (cell, snakes) in BoardGeometry.Occupancy(level))
        {
            for (var i = 0; i < snakes.Count; i++)
            {
                var snake = level.Snakes[snakes[i]];
                // Starting at i + 1 names each pair once per cell, under the snake listed first.
                // Two snakes that overlap on three cells of one layer therefore give three
                // problems.
                for (var j = i + 1; j < snakes.Count; j++)
                {
                    var other = level.Snakes[snakes[j]];
                    if (snake.Layer == other.Layer)
                    {
                        problems.Add(new LevelProblem(snakes[i], $"shares cell {cell} with snake {snakes[j]} on the same layer {snake.Layer}"));
                    }
                }

                // Layers do not matter here: a head may share its cell neither with a snake above
                // nor with one below.
                if (snakes.Count > 1 && snake.Cells.Count > 0 && snake.Head == cell)
                {
                    problems.Add(new LevelProblem(snakes[i], $"its head at {cell} lies on a cell shared with another snake"));
                }
            }
        }
    }

    private static void CheckChallenge(ChallengeTerms? terms, List<LevelProblem> problems)
    {
        if (terms is null)
            return;

        // Only the lower bounds are tested here; LevelLimits.Check has already tested the upper
        // ones.
        if (terms.Moves < 1)
        {
            problems.Add(new LevelProblem(null, $"the challenge allows {terms.Moves} moves"));
        }

        if (terms.Price < 0 || terms.Reward < 0)
        {
            problems.Add(new LevelProblem(null, $"the challenge price {terms.Price} and reward {terms.Reward} must not be negative"));
        }
    }
}
