using Coil.Levels;

namespace Coil.LevelTool.Generation;

/// <summary>
/// Makes candidate levels for a board size and snake count: each snake is chosen among random free snakes for how
/// much it deepens the chain of blocks (until the wanted depth is reached), how many snakes it holds up and how many
/// cells it stacks three high; some arches go up to layer 2 once the settings ask for stacks. The clamps asked for
/// are laid on the finished board. The same settings always give the same candidates in the same order.
/// </summary>
internal sealed class LevelGenerator
{
    private const int AttemptsPerCandidate = 300;
    private const int SamplesPerSnake = 30;

    // On a crowded board free spots are rare: keep drawing this long before giving the attempt up.
    private const int SamplesWhenCrowded = 600;

    // The share of arches raised to layer 2 once the settings ask for stacks and a layer 1 arch is there to cross.
    private const double StackedArches = 0.4;

    private readonly GeneratorSettings _settings;
    private readonly Random _random;
    private readonly SnakeSampler _sampler;

    public LevelGenerator(GeneratorSettings settings)
    {
        _settings = settings;
        _random = new Random(settings.Seed);
        _sampler = new SnakeSampler(_random, settings.Longest);
    }

    /// <summary>The next level meeting the settings, or none when every attempt for it failed.</summary>
    public LevelDefinition? Next(string id)
    {
        for (var attempt = 0; attempt < AttemptsPerCandidate; attempt++)
        {
            if (TryBuild(id) is { } level)
                return level;
        }

        return null;
    }

    /// <summary>The clamps of the settings laid on a board this generator made; none when they cannot all be laid.</summary>
    public LevelDefinition? WithTraps(LevelDefinition level) =>
        _settings.Traps == 0 ? level : TrapPlacer.Place(level, _settings.Traps, _settings.Seed);

    private LevelDefinition? TryBuild(string id)
    {
        var board = new DraftBoard(_settings.Width, _settings.Height);
        var coversLeft = _settings.Covers;
        for (var placed = 0; placed < _settings.Snakes; placed++)
        {
            var snakesLeft = _settings.Snakes - placed;
            var arching = coversLeft > 0 && board.HasFloorSnakes
                && (snakesLeft <= coversLeft || _random.NextDouble() < 1.5 * coversLeft / snakesLeft);
            var layer = !arching ? 0 : _settings.Stacks > 0 && board.HasRaisedSnakes && _random.NextDouble() < StackedArches ? 2 : 1;
            var chosen = Choose(board, layer, layer == 2 ? coversLeft + 1 : coversLeft, id);
            if (chosen is null && arching && snakesLeft > coversLeft)
                chosen = Choose(board, 0, 0, id);

            if (chosen is not { } pick)
                return null;

            board.Add(pick.Snake);
            coversLeft -= pick.Crossed.Count;
        }

        if (coversLeft > 0 || board.StackedCells < _settings.Stacks)
            return null;

        var level = board.ToLevel(id, _random);
        var difficulty = LevelDifficulty.Measure(level, runs: 0);
        var fits = LevelValidator.Validate(level).Count == 0 && LevelSolver.Solve(level).Solvable
            && difficulty.Covers >= _settings.Covers && difficulty.Depth >= _settings.MinDepth;
        return fits ? level : null;
    }

    private (SnakeDefinition Snake, IReadOnlySet<int> Crossed)? Choose(DraftBoard board, int layer, int crossingsAllowed, string id)
    {
        var depthNow = board.Snakes.Count == 0 ? 0 : LevelSolver.Solve(new LevelDefinition(id, board.Width, board.Height, board.Snakes)).Depth;
        (SnakeDefinition, IReadOnlySet<int>)? best = null;
        var bestValue = double.MinValue;
        for (var sample = 0; sample < SamplesPerSnake || (best is null && sample < SamplesWhenCrowded); sample++)
        {
            if (_sampler.Sample(board, layer, crossingsAllowed) is not { } candidate)
                continue;

            var value = Value(board, candidate.Snake, depthNow, id);
            if (value > bestValue)
            {
                bestValue = value;
                best = candidate;
            }
        }

        return best;
    }

    private double Value(DraftBoard board, SnakeDefinition candidate, int depthNow, string id)
    {
        var level = board.With(candidate, id);
        var solver = new LevelSolver(level);
        var newest = level.Snakes.Count - 1;
        var holdsUp = 0;
        for (var index = 0; index < newest; index++)
            holdsUp += solver.BlockersOf(index).Contains(newest) || solver.CoverersOf(index).Contains(newest) ? 1 : 0;

        var depthGain = solver.Solve().Depth - depthNow;
        var depthWeight = depthNow < _settings.MinDepth ? 4.0 : 0.0;
        var stacks = BoardGeometry.Occupancy(level).Values.Count(there => there.Count >= 3) - board.StackedCells;
        return (depthWeight * depthGain) + holdsUp + (0.15 * candidate.Cells.Count) + (3 * stacks) + (2 * _random.NextDouble());
    }
}
