namespace Coil.Levels;

/// <summary>
/// The figures of a level a designer reads, and its difficulty: the wasted taps a player tapping at random averages
/// (<see cref="RandomPlay"/>). <see cref="Layers"/> is the most snakes stacked on one cell, <see cref="FreeAtStart"/>
/// the snakes that can leave at the first tap, <see cref="Covers"/> the pairs of an upper snake and one it lies on, and
/// <see cref="Depth"/> the rounds of removals when every free snake leaves at once.
/// </summary>
public sealed record LevelDifficulty(
    int Snakes, int Longest, int Layers, int Traps, int MinimumTaps, int FreeAtStart, int Covers, int Depth, int Width, int Height, double Waste)
{
    public double Score => Waste;

    public static LevelDifficulty Measure(LevelDefinition level, int runs = RandomPlay.Runs)
    {
        var solver = new LevelSolver(level);
        var covers = 0;
        for (var index = 0; index < level.Snakes.Count; index++)
            covers += solver.CoverersOf(index).Count;

        var all = Enumerable.Range(0, level.Snakes.Count).ToHashSet();
        var solution = solver.Solve();
        var stacked = BoardGeometry.Occupancy(level).Values.Select(snakes => snakes.Count).DefaultIfEmpty(0).Max();
        return new LevelDifficulty(
            level.Snakes.Count,
            level.Snakes.Select(snake => snake.Cells.Count).DefaultIfEmpty(0).Max(),
            stacked,
            level.Traps.Count,
            solution.MinimumTaps ?? 0,
            solver.FreeSnakes(all).Count,
            covers,
            solution.Depth,
            level.Width,
            level.Height,
            RandomPlay.Measure(level, runs).Waste);
    }
}
