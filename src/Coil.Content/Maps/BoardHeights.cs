using Coil.Levels;

namespace Coil.Content.Maps;

/// <summary>
/// The height of every snake along its body. Where a snake lies on others it rises over a long cosine hump to one
/// arch height above the highest of them as they really stand there (a lower arch's slope included), so every
/// stack the validator accepts keeps each snake clear of the one beneath it.
/// </summary>
public sealed class BoardHeights
{
    private const float HumpHalfWidth = 1.5f;

    // Peak height per snake and cell, above the resting height; 0 where the snake lies on nothing.
    private readonly float[][] _peaks;

    public BoardHeights(LevelDefinition level)
    {
        var snakes = level.Snakes;
        _peaks = new float[snakes.Count][];
        for (var index = 0; index < snakes.Count; index++)
            _peaks[index] = new float[snakes[index].Cells.Count];
        var where = BoardGeometry.Occupancy(level);
        // Lower layers first: a snake's peaks depend on the finished heights of the snakes under it.
        foreach (var index in Enumerable.Range(0, snakes.Count).OrderBy(i => snakes[i].Layer))
        {
            var snake = snakes[index];
            for (var t = 0; t < snake.Cells.Count; t++)
            {
                var highest = float.NegativeInfinity;
                foreach (var other in where[snake.Cells[t]])
                {
                    if (snakes[other].Layer < snake.Layer)
                        highest = MathF.Max(highest, Lift(other, CellIndex(snakes[other], snake.Cells[t])));
                }

                if (!float.IsNegativeInfinity(highest))
                    _peaks[index][t] = highest + BoardSpace.ArchHeight;
            }
        }
    }

    /// <summary>Height of snake <paramref name="snake"/>'s centre line <paramref name="along"/> cells from its head.</summary>
    public float HeightAt(int snake, float along) => BoardSpace.BodyHeight + Lift(snake, along);

    /// <summary>
    /// How far above the resting height the body runs: the highest hump of any of its raised cells. The head stays
    /// on the floor, so the first cell fades the lift in.
    /// </summary>
    private float Lift(int snake, float along)
    {
        var peaks = _peaks[snake];
        var lift = 0f;
        for (var t = 0; t < peaks.Length; t++)
        {
            var distance = MathF.Abs(along - t);
            if (peaks[t] > 0 && distance < HumpHalfWidth)
                lift = MathF.Max(lift, peaks[t] * 0.5f * (1f + MathF.Cos(MathF.PI * distance / HumpHalfWidth)));
        }

        var fade = Math.Clamp(along, 0f, 1f);
        return lift * fade * fade * (3f - (2f * fade));
    }

    private static int CellIndex(SnakeDefinition snake, GridCell cell)
    {
        for (var i = 0; i < snake.Cells.Count; i++)
        {
            if (snake.Cells[i] == cell)
                return i;
        }

        throw new ArgumentException($"The snake does not lie on cell {cell}.", nameof(cell));
    }
}
