namespace Coil.Levels;

/// <summary>
/// What the solver found: a tap order that clears the board (or, when stuck, the taps that were possible), the number
/// of rounds when every free snake leaves at once, and the snakes left that can never move. On a level with clamps
/// <see cref="Timing"/> says when to make each tap; a level whose order finds no safe moment for a tap is not solvable.
/// </summary>
public sealed record LevelSolution(bool Solvable, IReadOnlyList<int> Order, int Depth, IReadOnlyList<int> Stuck)
{
    /// <summary>The order with the frame of each tap, on a level with clamps; empty on one without.</summary>
    public IReadOnlyList<TimedTap> Timing { get; init; } = [];

    /// <summary>The snake of the order that never found a safe moment to be tapped, if one did not.</summary>
    public int? Unsafe { get; init; }

    /// <summary>Every snake needs one tap and no tap frees more than its own snake, so the minimum is the snake count.</summary>
    public int? MinimumTaps => Solvable ? Order.Count : null;
}
