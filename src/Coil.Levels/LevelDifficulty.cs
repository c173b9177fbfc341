namespace Coil.Levels;

/// <summary>
/// The figures that make a level hard, and the score that sums them up: each snake is a tap to find, an arch hides
/// what lies under it, every extra round of blocks is a step of planning ahead, and a big board takes longer to read.
/// </summary>
public sealed record LevelDifficulty(int Snakes, int Covers, int Depth, int Width, int Height)
{
    public int Area => Width * Height;

    // Score = snakes + 2 × covers + 3 × (depth − 1) + area / 20.
    public double Score => Snakes + (2.0 * Covers) + (3.0 * Math.Max(0, Depth - 1)) + (Area / 20.0);

    /// <summary>Counts covers as pairs of an upper snake and a snake it arches over.</summary>
    public static LevelDifficulty Measure(LevelDefinition level)
    {
        var solver = new LevelSolver(level);
        var covers = 0;
        for (var index = 0; index < level.Snakes.Count; index++)
            covers += solver.CoverersOf(index).Count;

        return new LevelDifficulty(level.Snakes.Count, covers, solver.Solve().Depth, level.Width, level.Height);
    }
}
