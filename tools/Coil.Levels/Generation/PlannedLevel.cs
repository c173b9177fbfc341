using Coil.Levels;

namespace Coil.LevelTool.Generation;

/// <summary>
/// One level of the shipped set as planned: where the search for it starts and the score it aims at. A challenge's
/// <see cref="Terms"/> hold the moves beyond the snake count in place of the budget, which is the snake count plus those.
/// </summary>
internal sealed record PlannedLevel(string Id, GeneratorSettings Settings, double Target, ChallengeTerms? Terms)
{
    /// <summary>The fewest snakes the search may try.</summary>
    public int LeastSnakes { get; init; } = 2;
}
