namespace Coil.Levels;

/// <summary>
/// Where a snake stands on a board being played: gone, or lying <see cref="Offset"/> whole cells along its way from
/// where it lay, stopped with stars or not, and whether it has moved since it last lay still where it started (a
/// snake that has moved looks one cell further ahead).
/// </summary>
public readonly record struct SnakeStanding(bool Gone, int Offset = 0, bool Bumped = false, bool Moved = false)
{
    public static SnakeStanding Left => new(Gone: true);
}
