/*
 * Lets the level tests write boards as text lines and compare two levels without relying on
 * LevelDefinition's own equality.
 */
namespace Coil.Levels.Tests.Levels;

/// <summary>Small boards written in the level format, and a field-by-field comparison of levels.</summary>
internal static class Fixtures
{
    /// <summary>
    /// Only the parser runs here, not the validator, so boards that parse but break the rules can
    /// be built for tests that need them.
    /// </summary>
    public static LevelDefinition Level(params string[] lines) => LevelParser.Parse(string.Join('\n', lines), "fixture.lvl");

    public static void AssertSameLevel(LevelDefinition expected, LevelDefinition actual)
    {
        Assert.Equal(expected.Id, actual.Id);
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        Assert.Equal(expected.Challenge, actual.Challenge);
        // Equal counts must be settled before the loop, which indexes both lists by the expected
        // one's length.
        Assert.Equal(expected.Snakes.Count, actual.Snakes.Count);
        Assert.Equal(expected.Traps.Select(trap => trap.Cells), actual.Traps.Select(trap => trap.Cells));
        for (var i = 0; i < expected.Snakes.Count; i++)
        {
            Assert.Equal(expected.Snakes[i].Cells, actual.Snakes[i].Cells);
            Assert.Equal(expected.Snakes[i].Heading, actual.Snakes[i].Heading);
            Assert.Equal(expected.Snakes[i].Layer, actual.Snakes[i].Layer);
        }
    }
}
