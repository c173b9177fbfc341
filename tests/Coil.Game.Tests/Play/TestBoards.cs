using Coil.Levels;

namespace Coil.Gameplay.Tests.Play;

/// <summary>Small boards for play tests.</summary>
internal static class TestBoards
{
    /// <summary>Two short snakes side by side, both free to leave upwards.</summary>
    public static readonly LevelDefinition TwoFree = new("1", 4, 6,
    [
        new SnakeDefinition([new(0, 2), new(0, 1)], Heading.Up),
        new SnakeDefinition([new(2, 2), new(2, 1)], Heading.Up),
    ]);

    /// <summary><see cref="TwoFree"/> as challenge c1 with a budget of <paramref name="moves"/>.</summary>
    public static LevelDefinition TwoFreeChallenge(int moves) =>
        TwoFree with { Id = "c1", Challenge = new ChallengeTerms(moves, Price: 100, Reward: 50) };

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
