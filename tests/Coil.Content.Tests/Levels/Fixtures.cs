/*
 * Helpers for the level tests: Level runs short boards through LevelParser, AssertSameLevel
 * compares two levels, and ContentRoot climbs from the test binaries to the content folder.
 */
using Coil.Content.Levels;

namespace Coil.Content.Tests.Levels;

/// <summary>Small boards written in the level format, and a field-by-field comparison of levels.</summary>
internal static class Fixtures
{
    public static LevelDefinition Level(params string[] lines) => LevelParser.Parse(string.Join('\n', lines), "fixture.lvl");

    public static void AssertSameLevel(LevelDefinition expected, LevelDefinition actual)
    {
        Assert.Equal(expected.Id, actual.Id);
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        Assert.Equal(expected.Challenge, actual.Challenge);
        // The counts are compared first, since the loop would otherwise run past a shorter actual
        // list or overlook extra snakes in a longer one.
        Assert.Equal(expected.Snakes.Count, actual.Snakes.Count);
        for (var i = 0; i < expected.Snakes.Count; i++)
        {
            Assert.Equal(expected.Snakes[i].Cells, actual.Snakes[i].Cells);
            Assert.Equal(expected.Snakes[i].Heading, actual.Snakes[i].Heading);
            Assert.Equal(expected.Snakes[i].Layer, actual.Snakes[i].Layer);
        }
    }

    /// <summary>The repository's content folder, found above the test binaries.</summary>
    public static string ContentRoot()
    {
        // A content folder without levels in it is passed over and the climb goes on. Parent is
        // null at the root of the drive, which ends the loop and leads to the exception.
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            var content = Path.Combine(directory.FullName, "content");
            if (Directory.Exists(Path.Combine(content, "levels")))
            {
                return content;
            }
        }

        throw new DirectoryNotFoundException("no content/levels above " + AppContext.BaseDirectory);
    }
}
