/*
 * Covers the level text format in both directions. A level in the writer's exact layout must come
 * through reading and writing unchanged, a loosely spaced one must still read, and a table of bad
 * files must each fail with a LevelFormatException giving file, line and reason. The parser judges
 * only statements and their numbers here; whether the cells make a sensible board is not its
 * concern.
 */
namespace Coil.Levels.Tests.Levels;

public sealed class LevelTextTests
{
    /// <summary>
    /// Must stay exactly as LevelWriter lays it out, as it is compared character by character:
    /// single spaces, snakes before traps before the challenge, a newline at the end, and no layer
    /// written for the first snake, which is on layer 0.
    /// </summary>
    private const string Canonical =
        "level c7\n" +
        "size 6 9\n" +
        "snake 2,3 2,4 3,4 3,5 heading down\n" +
        "snake 0,4 1,4 2,4 3,4 4,4 heading left layer 1\n" +
        "snake 5,8 5,7 heading up layer 2\n" +
        "trap 0,6 1,6 2,6\n" +
        "trap 5,1 5,2\n" +
        "challenge moves 9 price 300 reward 150\n";

    [Fact]
    public void Writing_what_was_read_gives_the_same_text_and_reading_it_back_the_same_level()
    {
        var level = LevelParser.Parse(Canonical, "c7.lvl");

        Assert.Equal(Canonical, LevelWriter.Write(level));
        // The two notes are added to the text but must not change the level that is read back.
        Fixtures.AssertSameLevel(level, LevelParser.Parse(LevelWriter.Write(level, ["made by hand", "second note"]), "again.lvl"));
        // Checked against literal values because a round trip alone would still pass if reader and
        // writer swapped the same two fields. Cells are kept in the order written, head first.
        Assert.Equal(new ChallengeTerms(9, 300, 150), level.Challenge);
        Assert.Equal([new GridCell(5, 8), new GridCell(5, 7)], level.Snakes[2].Cells);
        Assert.Equal([new GridCell(0, 6), new GridCell(1, 6), new GridCell(2, 6)], level.Traps[0].Cells);
    }

    [Fact]
    public void Comments_blank_lines_spacing_and_windows_line_ends_are_ignored()
    {
        // Mixes a leading comment, a blank line, indentation, a tab, double spaces, trailing
        // comments and CRLF ends. Leaving out the layer and the challenge must give 0 and null.
        var text = "# a note\r\n\r\n  level 12   # the id\r\nsize\t4 6\r\nsnake  1,1 1,2  heading up # tail below\r\n";

        var level = LevelParser.Parse(text, "12.lvl");

        Assert.Equal("12", level.Id);
        Assert.Equal((4, 6), (level.Width, level.Height));
        Assert.Equal([new GridCell(1, 1), new GridCell(1, 2)], level.Snakes[0].Cells);
        Assert.Null(level.Challenge);
        Assert.Equal(0, level.Snakes[0].Layer);
    }

    public static TheoryData<string, int?, string> BadFiles => new()
    {
        { "level 1\nsize 4 6\nsnek 1,1 1,2 heading up", 3, "unknown statement 'snek'" },
        { "level 1\nsize 4\nsnake 1,1 1,2 heading up", 2, "expected: size WIDTH HEIGHT" },
        { "level 1\nsize 4 zero\nsnake 1,1 1,2 heading up", 2, "height 'zero' is not a whole number" },
        { "level 1\nsize 0 6\nsnake 1,1 1,2 heading up", 2, "width must be at least 1" },
        { "level 1\nsize 4 6\nsize 4 6\nsnake 1,1 1,2 heading up", 3, "a second 'size' line" },
        { "level 1\nlevel 2\nsize 4 6\nsnake 1,1 1,2 heading up", 2, "a second 'level' line" },
        { "level one/two\nsize 4 6\nsnake 1,1 1,2 heading up", 1, "may hold only letters" },
        { "level 1\nsize 4 6\nsnake 1,1 1;2 heading up", 3, "'1;2' is not a cell" },
        { "level 1\nsize 4 6\nsnake 1,1 1,2 up", 3, "snake has no 'heading'" },
        { "level 1\nsize 4 6\nsnake heading up", 3, "snake has no cells" },
        { "level 1\nsize 4 6\nsnake 1,1 1,2 heading north", 3, "unknown heading 'north'" },
        { "level 1\nsize 4 6\nsnake 1,1 1,2 heading", 3, "'heading' needs a direction" },
        { "level 1\nsize 4 6\nsnake 1,1 1,2 heading up layer", 3, "only 'layer N' may follow" },
        { "level 1\nsize 4 6\nsnake 1,1 1,2 heading up layer -1", 3, "layer must not be negative" },
        { "level 1\nsize 4 6\nsnake 1,1 1,2 heading up\nchallenge moves 0 price 1 reward 1", 4, "moves must be at least 1" },
        { "level 1\nsize 4 6\nsnake 1,1 1,2 heading up\nchallenge price 1 moves 3 reward 1", 4, "expected: challenge moves M price P reward R" },
        { "level 1\nsize 4 6\nsnake 1,1 1,2 heading up\ntrap", 4, "trap has no cells" },
        { "level 1\nsize 4 6\nsnake 1,1 1,2 heading up\ntrap 0,1 0;2", 4, "'0;2' is not a cell" },
        { "level 1\nsize 4 6\nsnake 1,1 1,2 heading up\ntrap " + string.Join(' ', Enumerable.Range(0, 17).Select(x => $"{x},0")), 4, "trap has 17 cells; the limit is 16" },
        { "level 1\nsize 4 6\nsnake 1,1 1,2 heading up" + string.Concat(Enumerable.Repeat("\ntrap 0,4 0,5", 9)), 12, "a 9th trap; the limit is 8" },
        { "size 4 6\nsnake 1,1 1,2 heading up", null, "no 'level' line" },
        { "level 1\nsnake 1,1 1,2 heading up", null, "no 'size' line" },
        { "level 1\nsize 4 6\n# no snakes yet", null, "no 'snake' line" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_reported_with_its_name_line_and_what_is_wrong(string text, int? line, string reason)
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(text, "bad.lvl"));

        Assert.Equal("bad.lvl", error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(reason, error.Reason);
        Assert.StartsWith(line is { } number ? $"bad.lvl:{number}: " : "bad.lvl: ", error.Message);
    }
}
