/*
 * Runs LevelCatalog.Load on level files written into a temporary folder. Write puts each file
 * under levels in _root, Load reads both sets, and the tests look either at the catalog or at the
 * Problems of the exception. xUnit makes a new instance for each test, so each has a folder of its
 * own, which Dispose deletes.
 */
using Coil.Content.Levels;

namespace Coil.Content.Tests.Levels;

public sealed class LevelCatalogTests : IDisposable
{
    private const string Board = "size 4 6\nsnake 2,3 2,2 1,2 heading up\n";
    private readonly string _root = Directory.CreateTempSubdirectory("coil-levels-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Both_sets_load_in_order_and_levels_are_found_by_id()
    {
        // Level 2 is written before level 1 so that the expected order cannot come from the order
        // of writing.
        Write("numbered/002.lvl", "level 2\n" + Board);
        Write("numbered/001.lvl", "level 1\n" + Board);
        Write("challenge/01.lvl", "level c1\n" + Board + "challenge moves 4 price 200 reward 100\n");

        var catalog = LevelCatalog.Load(_root);

        Assert.Equal(["1", "2"], catalog.Numbered.Select(level => level.Id));
        Assert.Equal("c1", Assert.Single(catalog.Challenges).Id);
        Assert.Same(catalog.Numbered[1], catalog.Find("2"));
        Assert.Same(catalog.Challenges[0], catalog.Find("c1"));
        Assert.Null(catalog.Find("3"));
    }

    [Fact]
    public void Every_missing_or_bad_file_is_named_in_one_error()
    {
        // Besides the faulty files, 002 is absent between 001 and 003, while notes.txt and
        // challenge 02 must cause no report.
        Write("numbered/001.lvl", "level 1\nsize 4\n" + Board);
        Write("numbered/003.lvl", "level 4\n" + Board);
        Write("numbered/7.lvl", "level 7\n" + Board);
        Write("numbered/notes.txt", "not a level");
        Write("challenge/01.lvl", "level c1\n" + Board);
        Write("challenge/02.lvl", "level c2\n" + Board + "challenge moves 4 price 200 reward 100\n");

        var error = Assert.Throws<LevelCatalogException>(() => LevelCatalog.Load(_root));

        // The problems are sorted because Assert.Collection matches by position. It also fails on
        // a sixth problem, so the short size line must give one report even though a full Board
        // follows it.
        Assert.Collection(
            error.Problems.Order(),
            problem => Assert.EndsWith("challenge/01.lvl: a challenge level needs a 'challenge moves M price P reward R' line", problem),
            problem => Assert.EndsWith("numbered/001.lvl:2: expected: size WIDTH HEIGHT", problem),
            problem => Assert.EndsWith("numbered/002.lvl: file is missing", problem),
            problem => Assert.EndsWith("numbered/003.lvl:1: says 'level 4', but its name makes it level 3", problem),
            problem => Assert.EndsWith("numbered/7.lvl: the name should be a 3-digit number from 1, such as 001.lvl", problem));
    }

    [Fact]
    public void A_numbered_level_with_challenge_terms_and_a_missing_folder_are_errors()
    {
        // No challenge file is written, so the challenge folder does not exist and the same error
        // must report that too.
        Write("numbered/001.lvl", "level 1\n" + Board + "challenge moves 4 price 200 reward 100\n");

        var error = Assert.Throws<LevelCatalogException>(() => LevelCatalog.Load(_root));

        Assert.Contains(error.Problems, problem => problem.EndsWith("001.lvl:4: a numbered level must not have a 'challenge' line", StringComparison.Ordinal));
        Assert.Contains(error.Problems, problem => problem.EndsWith("challenge: folder is missing", StringComparison.Ordinal));
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(_root, "levels", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
