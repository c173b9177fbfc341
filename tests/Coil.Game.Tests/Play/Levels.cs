using Coil.Content.Levels;

namespace Coil.Gameplay.Tests.Play;

/// <summary>Small boards for play tests.</summary>
internal static class Levels
{
    /// <summary>Level <paramref name="id"/> with <paramref name="snakes"/> parallel snakes pointing up, all free.</summary>
    public static LevelDefinition Parallel(string id, int snakes)
    {
        var list = new List<SnakeDefinition>();
        for (var i = 0; i < snakes; i++)
            list.Add(new SnakeDefinition([new GridCell(i, 2), new GridCell(i, 1), new GridCell(i, 0)], Heading.Up));
        return new LevelDefinition(id, Math.Max(snakes, 3), 5, list);
    }

    public static IReadOnlyList<LevelDefinition> Numbered(int count) =>
        [.. Enumerable.Range(1, count).Select(i => Parallel(i.ToString(System.Globalization.CultureInfo.InvariantCulture), 1 + (i % 3)))];
}
