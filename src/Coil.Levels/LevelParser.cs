/*
 * Turns level text into a LevelDefinition together with the line number of each statement.
 * ParseSource splits the text at '\n', wraps each line in a LineReader and picks a Read method by
 * the line's keyword; a Read method returns a value or throws what line.Error builds, so the first
 * bad line ends the parse. Statements may come in any order, because the check for the required
 * ones waits until the loop is over. Counts and sizes are held to LevelLimits here, while whether
 * cells lie on the board or touch each other is left to LevelValidator.
 */
using System.Globalization;

namespace Coil.Levels;

/// <summary>
/// Reads the level text format: one statement a line, <c>#</c> starts a comment.
/// <c>level ID</c>, <c>size W H</c>, one <c>snake X,Z X,Z … heading DIR [layer N]</c> per snake (head first),
/// one <c>trap X,Z X,Z …</c> per trap (the cells of its path, from where it starts), and on challenge levels
/// <c>challenge moves M price P reward R</c>.
/// </summary>
public static class LevelParser
{
    public static LevelDefinition ParseFile(string path) => Parse(File.ReadAllText(path), path);

    public static LevelDefinition Parse(string text, string file) => ParseSource(text, file).Level;

    /// <summary>The level, and the line each of its statements stands on, so a problem found later can name its line.</summary>
    public static ParsedLevel ParseSource(string text, string file)
    {
        // For id, size and challenge, null means "not met yet"; both the repeat checks in the loop
        // and the checks for missing statements after it rest on that.
        string? id = null;
        int levelLine = 0, sizeLine = 0;
        int? challengeLine = null;
        var snakeLines = new List<int>();
        (int Width, int Height)? size = null;
        ChallengeTerms? challenge = null;
        var snakes = new List<SnakeDefinition>();
        var traps = new List<TrapDefinition>();
        var trapLines = new List<int>();

        var lines = text.Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            var line = new LineReader(file, index + 1, lines[index]);
            if (line.IsEmpty)
                continue;

            switch (line.Keyword)
            {
                case "level":
                    // The test must come before id is assigned; the other way round the first
                    // 'level' line would count as its own repeat. The same holds for size and
                    // challenge.
                    line.RejectRepeat(id is not null);
                    id = ReadId(line);
                    levelLine = index + 1;
                    break;
                case "size":
                    line.RejectRepeat(size is not null);
                    size = ReadSize(line);
                    sizeLine = index + 1;
                    break;
                case "snake":
                    // Tested before the line is read, so with a limit of 64 the 65th snake line is
                    // refused whatever it holds. Equality is enough because the list grows by one
                    // at a time.
                    if (snakes.Count == LevelLimits.MaxSnakes)
                    {
                        throw line.Error($"a {snakes.Count + 1}th snake; the limit is {LevelLimits.MaxSnakes}");
                    }

                    snakes.Add(ReadSnake(line));
                    // Added in step with snakes, so snakeLines[i] is the line of snake i, the
                    // index a LevelProblem carries.
                    snakeLines.Add(index + 1);
                    break;
                case "trap":
                    if (traps.Count == LevelLimits.MaxTraps)
                    {
                        throw line.Error($"a {traps.Count + 1}th trap; the limit is {LevelLimits.MaxTraps}");
                    }

                    traps.Add(ReadTrap(line));
                    trapLines.Add(index + 1);
                    break;
                case "challenge":
                    line.RejectRepeat(challenge is not null);
                    challenge = ReadChallenge(line);
                    challengeLine = index + 1;
                    break;
                default:
                    throw line.Error($"unknown statement '{line.Keyword}' (expected level, size, snake, trap or challenge)");
            }
        }

        // A missing statement has no line to point at, so these errors name only the file.
        if (id is null)
            throw new LevelFormatException(file, null, "no 'level' line");

        if (size is not { } board)
            throw new LevelFormatException(file, null, "no 'size' line");

        if (snakes.Count == 0)
            throw new LevelFormatException(file, null, "no 'snake' line");

        var level = new LevelDefinition(id, board.Width, board.Height, snakes, challenge) { Traps = traps };
        return new ParsedLevel(level, new LevelLines(levelLine, sizeLine, snakeLines, challengeLine, trapLines));
    }

    private static string ReadId(LineReader line)
    {
        // The count includes the keyword: token 0 is 'level' and token 1 the id.
        line.ExpectCount(2, "level ID");
        var id = line[1];
        foreach (var c in id)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_')
            {
                throw line.Error($"level id '{id}' may hold only letters, digits, '-' and '_'");
            }
        }

        return id;
    }

    private static (int, int) ReadSize(LineReader line)
    {
        line.ExpectCount(3, "size WIDTH HEIGHT");
        return (line.Number(1, "width", 1, LevelLimits.MaxBoardSide), line.Number(2, "height", 1, LevelLimits.MaxBoardSide));
    }

    private static SnakeDefinition ReadSnake(LineReader line)
    {
        // The place of 'heading' splits the line. In "snake 2,3 2,2 heading up layer 1" it is 3,
        // so the cells are tokens 1 and 2, the direction is token 4, 'layer' is token 5 and its
        // number token 6, with a Count of 7.
        var headingAt = line.IndexOf("heading");
        if (headingAt < 0)
            throw line.Error("snake has no 'heading' (expected: snake X,Z X,Z ... heading up|down|left|right [layer N])");

        if (headingAt == 1)
            throw line.Error("snake has no cells");

        // Every token between the keyword and 'heading' counts as a cell, so an overlong line is
        // refused before any cell is parsed.
        if (headingAt - 1 > LevelLimits.MaxSnakeCells)
        {
            throw line.Error($"snake has {headingAt - 1} cells; the limit is {LevelLimits.MaxSnakeCells}");
        }

        var cells = new List<GridCell>(headingAt - 1);
        for (var i = 1; i < headingAt; i++)
            cells.Add(ReadCell(line, i));

        // Keeps the read of the token after 'heading' inside the line.
        if (headingAt + 1 >= line.Count)
            throw line.Error("'heading' needs a direction: up, down, left or right");

        var heading = ReadHeading(line, headingAt + 1);
        var layer = 0;
        var rest = headingAt + 2;
        if (rest < line.Count)
        {
            // Exactly two tokens must be left. A bare 'layer' with no number and anything after
            // the number both fail the count and end in this error.
            if (line[rest] != "layer" || rest + 2 != line.Count)
            {
                throw line.Error($"unexpected '{line[rest]}' after the heading (only 'layer N' may follow)");
            }

            layer = line.Number(rest + 1, "layer", 0, LevelLimits.MaxLayer);
        }

        // A snake of one cell gets through here; LevelValidator is what asks for at least two.
        return new SnakeDefinition(cells, heading, layer);
    }

    private static TrapDefinition ReadTrap(LineReader line)
    {
        if (line.Count == 1)
            throw line.Error("trap has no cells (expected: trap X,Z X,Z ...)");

        // Count includes the keyword, so a line of 17 tokens holds 16 cells, which is just within
        // the limit.
        if (line.Count - 1 > LevelLimits.MaxTrapCells)
        {
            throw line.Error($"trap has {line.Count - 1} cells; the limit is {LevelLimits.MaxTrapCells}");
        }

        var cells = new List<GridCell>(line.Count - 1);
        for (var i = 1; i < line.Count; i++)
            cells.Add(ReadCell(line, i));

        return new TrapDefinition(cells);
    }

    private static GridCell ReadCell(LineReader line, int at)
    {
        var token = line[at];
        var comma = token.IndexOf(',');
        // A comma at 0 or none at all (-1) fails at once. The split is at the first comma, so
        // "2,3,4" fails because "3,4" is not an integer under this style, and a number too big for
        // an int fails too. A sign is allowed: "-1,0" parses, and LevelValidator reports it as off
        // the board.
        if (comma > 0
            && int.TryParse(token.AsSpan(0, comma), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
            && int.TryParse(token.AsSpan(comma + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var z))
        {
            return new GridCell(x, z);
        }

        throw line.Error($"'{token}' is not a cell (expected X,Z such as 2,3)");
    }

    /// <summary>
    /// The words must match exactly, and LevelWriter.HeadingWord writes the same four; change both
    /// together.
    /// </summary>
    private static Heading ReadHeading(LineReader line, int at) => line[at] switch
    {
        "up" => Heading.Up,
        "down" => Heading.Down,
        "left" => Heading.Left,
        "right" => Heading.Right,
        var other => throw line.Error($"unknown heading '{other}' (expected up, down, left or right)"),
    };

    private static ChallengeTerms ReadChallenge(LineReader line)
    {
        const string Form = "challenge moves M price P reward R";
        // Seven tokens are the keyword and three pairs of word and value, so the words stand at 1,
        // 3 and 5 and the values at 2, 4 and 6. The order of the pairs is fixed. Moves start at 1,
        // but price and reward may be 0.
        line.ExpectCount(7, Form);
        if (line[1] != "moves" || line[3] != "price" || line[5] != "reward")
        {
            throw line.Error($"expected: {Form}");
        }

        return new ChallengeTerms(
            line.Number(2, "moves", 1, LevelLimits.MaxMoves),
            line.Number(4, "price", 0, LevelLimits.MaxPrice),
            line.Number(6, "reward", 0, LevelLimits.MaxReward));
    }
}
