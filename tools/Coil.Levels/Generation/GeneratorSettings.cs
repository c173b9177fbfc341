using System.Globalization;

namespace Coil.LevelTool.Generation;

/// <summary>
/// What a generated level must meet: its board, snake count, least number of covers, least depth and least number of
/// cells stacked three high, the longest a snake may grow, and the clamps laid on it.
/// </summary>
internal sealed record GeneratorSettings(int Seed, int Width, int Height, int Snakes, int Covers, int MinDepth, int Traps = 0, int Stacks = 0, int Longest = 9)
{
    /// <summary>The gen command line that makes the same candidates again.</summary>
    public string CommandLine => string.Create(
        CultureInfo.InvariantCulture,
        $"gen --seed {Seed} --width {Width} --height {Height} --snakes {Snakes} --covers {Covers} --min-depth {MinDepth} --longest {Longest}{(Stacks > 0 ? $" --stacks {Stacks}" : "")}{(Traps > 0 ? $" --traps {Traps}" : "")}");
}
