namespace Coil.Levels;

/// <summary>One board: its size in cells, its snakes and its traps; a challenge level also carries its terms.</summary>
public sealed record LevelDefinition(string Id, int Width, int Height, IReadOnlyList<SnakeDefinition> Snakes, ChallengeTerms? Challenge = null)
{
    public IReadOnlyList<TrapDefinition> Traps { get; init; } = [];

    public bool Contains(GridCell cell) => cell.X >= 0 && cell.X < Width && cell.Z >= 0 && cell.Z < Height;
}
