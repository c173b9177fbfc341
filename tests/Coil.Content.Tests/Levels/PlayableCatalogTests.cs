/*
 * Runs LevelCatalog.LoadPlayable over a temporary content folder, read through a ResourceStore.
 * Unlike Load, which throws, it returns a catalog and adds a line to the caller's list for what it
 * leaves out. The slot lists keep a null where a level is left out, so later levels keep their
 * numbers, while Numbered skips the gap. The link tests place their targets beside the content
 * folder inside the same temporary folder, so Dispose removes everything at once.
 */
using System.Text;
using Coil.Content.Levels;
using Coil.Engine.Platform;
using Coil.Engine.Resources;

namespace Coil.Content.Tests.Levels;

/// <summary>The game's catalog leaves out each bad level file with one line naming it and its line; the others play.</summary>
[Trait("Category", "Reliability")]
public sealed class PlayableCatalogTests : IDisposable
{
    private const string Board = "size 4 6\nsnake 2,3 2,2 1,2 heading up\n";
    private readonly string _folder = Directory.CreateTempSubdirectory("coil-playable-").FullName;

    public static TheoryData<string, string, string, string> BadLevels => new()
    {
        // what is wrong, the rest of level 2's file after its "level 2" line, the line its one report names, what it says
        { "a one-cell snake", "size 4 6\nsnake 1,1 heading up\n", ":3", "snake 0: has 1 cell(s); a snake needs at least 2" },
        { "a snake off the board", "size 4 6\nsnake 3,1 4,1 heading left\n", ":3", "snake 0: cell 4,1 is off the 4x6 board" },
        { "a snake at a negative cell", "size 4 6\nsnake 1,0 1,-1 heading up\n", ":3", "snake 0: cell 1,-1 is off the 4x6 board" },
        { "two snakes on one cell", "size 4 6\nsnake 0,2 1,2 2,2 heading left\nsnake 1,0 1,1 1,2 1,3 heading down\n", ":3", "snake 0: shares cell 1,2 with snake 1 on the same layer 0" },
        { "a board beyond the limits", "size 2000000000 2000000000\nsnake 1,1 1,2 heading down\n", ":2", "width 2000000000 is beyond the limit of 32" },
        { "a file too long to be a level", Board + new string('#', 70_000) + "\n", "", "bytes long; the limit is 65536" },
        { "a second level line", "level 2\n" + Board, ":2", "a second 'level' line" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_bad_level_is_left_out_with_one_line_naming_its_file_and_line_and_the_others_play(string label, string rest, string line, string reason)
    {
        // Good levels stand on both sides of the bad one, to show that neither the one before nor
        // the one after is lost with it.
        Write("numbered/001.lvl", "level 1\n" + Board);
        Write("numbered/002.lvl", "level 2\n" + rest);
        Write("numbered/003.lvl", "level 3\n" + Board);
        Write("challenge/01.lvl", "level c1\n" + Board + "challenge moves 4 price 200 reward 100\n");
        var problems = new List<string>();

        var catalog = LevelCatalog.LoadPlayable(Store(), problems);

        // A plain count check, so that a failure prints the label and every problem found.
        Assert.True(problems.Count == 1, $"{label}: {string.Join(Environment.NewLine, problems)}");
        var problem = problems[0];
        // Gives, for example, numbered/002.lvl:3: with the platform's separator. With an empty
        // line it demands the colon straight after the name, so an unexpected line number fails.
        var named = Path.Combine("numbered", "002.lvl") + line + ": ";
        Assert.True(problem.Contains(named, StringComparison.Ordinal) && problem.Contains(reason, StringComparison.Ordinal) && problem.EndsWith("; level 2 is left out", StringComparison.Ordinal), $"{label}: {problem}");
        Assert.Equal(["1", null, "3"], catalog.NumberedSlots.Select(level => level?.Id));
        Assert.Equal(["1", "3"], catalog.Numbered.Select(level => level.Id));
        Assert.Equal("c1", Assert.Single(catalog.Challenges).Id);
    }

    public static TheoryData<string, string> LinksOut => new()
    {
        // the link, where it points: both outside the content folder
        { "levels/numbered/002.lvl", "outside/numbered/002.lvl" },
        { "levels/challenge", "outside/challenge" },
    };

    [Theory]
    [MemberData(nameof(LinksOut))]
    public void A_level_file_reached_through_a_link_out_of_the_content_folder_is_refused_without_reading_it(string link, string target)
    {
        // One row links a single file, the other the whole challenge folder. The ordinary file is
        // written only where the link will not stand, because a link cannot be created over an
        // existing path.
        var linksFile = link.EndsWith(".lvl", StringComparison.Ordinal);
        Write("numbered/001.lvl", "level 1\n" + Board);
        if (!linksFile)
            Write("numbered/002.lvl", "level 2\n" + Board);
        Write("numbered/003.lvl", "level 3\n" + Board);
        if (linksFile)
            Write("challenge/01.lvl", "level c1\n" + Board + "challenge moves 4 price 200 reward 100\n");
        Directory.CreateDirectory(Path.Combine(_folder, "outside", "numbered"));
        Directory.CreateDirectory(Path.Combine(_folder, "outside", "challenge"));
        // The text is not a level and is easy to recognise: if it were read and quoted in a parse
        // message, the check for root:x below would fail.
        File.WriteAllText(Path.Combine(_folder, "outside", "numbered", "002.lvl"), "root:x:0:0:root:/root:/bin/bash\n");
        File.WriteAllText(Path.Combine(_folder, "outside", "challenge", "01.lvl"), "root:x:0:0:root:/root:/bin/bash\n");
        File.CreateSymbolicLink(Path.Combine(ContentRoot, link), Path.Combine(_folder, target));
        var problems = new List<string>();

        var catalog = LevelCatalog.LoadPlayable(Store(), problems);

        Assert.True(problems.Count == 1, string.Join(Environment.NewLine, problems));
        var problem = problems[0];
        Assert.Contains("it leads outside the content folder", problem);
        Assert.DoesNotContain("root:x", problem);
        Assert.Equal(linksFile ? ["1", null, "3"] : ["1", "2", "3"], catalog.NumberedSlots.Select(level => level?.Id));
        // A refused folder still appears as one empty slot, and yields one problem rather than one
        // for each file in it.
        Assert.Equal(linksFile ? ["c1"] : [null], catalog.ChallengeSlots.Select(level => level?.Id));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string ContentRoot => Path.Combine(_folder, "content");

    private ResourceStore Store() => new(ContentRoot, new EngineLog());

    private void Write(string relative, string text)
    {
        var path = Path.Combine(ContentRoot, "levels", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Encoding.UTF8 makes WriteAllText put a byte order mark first, so the levels that load
        // here also show that the mark does no harm.
        File.WriteAllText(path, text, Encoding.UTF8);
    }
}
