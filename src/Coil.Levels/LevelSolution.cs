namespace Coil.Levels;

/// <summary>
/// What the solver found: a tap order that clears the board (or, when stuck, the taps that were possible), the number
/// of rounds when every free snake leaves at once, and the snakes left that can never move.
/// </summary>
public sealed record LevelSolution(bool Solvable, IReadOnlyList<int> Order, int Depth, IReadOnlyList<int> Stuck)
{
    /// <summary>Every snake needs one tap and no tap frees more than its own snake, so the minimum is the snake count.</summary>
    public int? MinimumTaps => Solvable ? Order.Count : null;
}
