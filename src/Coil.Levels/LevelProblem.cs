namespace Coil.Levels;

/// <summary>One thing wrong with a level; <see cref="Snake"/> is the index of the snake it concerns, if any.</summary>
public sealed record LevelProblem(int? Snake, string Message)
{
    public override string ToString() => Snake is { } index ? $"snake {index}: {Message}" : Message;
}
