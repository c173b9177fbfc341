namespace Coil.Levels;

/// <summary>A level as read from its file, with the line of each statement.</summary>
public sealed record ParsedLevel(LevelDefinition Level, LevelLines Lines);

/// <summary>Where a level's statements stand in its file: the level and size lines, one line per snake and per trap, the challenge line.</summary>
public sealed record LevelLines(int Level, int Size, IReadOnlyList<int> Snakes, int? Challenge, IReadOnlyList<int>? Traps = null)
{
    /// <summary>The line a validator problem points at: its snake's or trap's, else the board's.</summary>
    public int Of(LevelProblem problem) => problem switch
    {
        { Trap: { } trap } when Traps is { } traps && trap < traps.Count => traps[trap],
        { Snake: { } index } when index < Snakes.Count => Snakes[index],
        _ => Size,
    };
}
