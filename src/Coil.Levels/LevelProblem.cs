namespace Coil.Levels;

/// <summary>One thing wrong with a level; <see cref="Snake"/> or <see cref="Trap"/> is the index of the snake or trap it concerns, if any.</summary>
public sealed record LevelProblem(int? Snake, string Message, int? Trap = null)
{
    public override string ToString() => (Snake, Trap) switch
    {
        ({ } snake, _) => $"snake {snake}: {Message}",
        (_, { } trap) => $"trap {trap}: {Message}",
        _ => Message,
    };
}
