/*
 * Maps a heading to its reverse or a quarter turn, for laying out snake bodies step by step.
 */
using Coil.Levels;

namespace Coil.LevelTool.Generation;

/// <summary>Turns of a heading.</summary>
internal static class Headings
{
    /// <summary>
    /// One shared array: clone it before shuffling, as SnakeSampler does.
    /// </summary>
    public static readonly Heading[] All = [Heading.Up, Heading.Down, Heading.Left, Heading.Right];

    public static Heading Opposite(Heading heading) => heading switch
    {
        Heading.Up => Heading.Down,
        Heading.Down => Heading.Up,
        Heading.Left => Heading.Right,
        _ => Heading.Left,
    };

    public static Heading Left(Heading heading) => heading switch
    {
        Heading.Up => Heading.Left,
        Heading.Left => Heading.Down,
        Heading.Down => Heading.Right,
        _ => Heading.Up,
    };

    /// <summary>
    /// Three quarter turns in effect: Up goes to Left, then reversed to Right.
    /// </summary>
    public static Heading Right(Heading heading) => Opposite(Left(heading));
}
