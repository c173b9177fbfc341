/*
 * Formats a level's measured figures as text, either as a labelled sentence or as a table row
 * under Header, using the invariant culture so that the decimal point is the same on every
 * machine.
 */
using System.Globalization;
using Coil.Levels;

namespace Coil.LevelTool;

/// <summary>The compact one-line form of a level's figures, and its row in <c>check</c>'s table.</summary>
internal static class DifficultyLine
{
    public const string Header = "  id snakes longest layers traps taps free covers depth  size difficulty";

    public static string Describe(LevelDifficulty difficulty) => string.Create(
        CultureInfo.InvariantCulture,
        $"snakes {difficulty.Snakes}, longest {difficulty.Longest}, layers {difficulty.Layers}, traps {difficulty.Traps}, taps {difficulty.MinimumTaps}, free {difficulty.FreeAtStart}, covers {difficulty.Covers}, depth {difficulty.Depth}, {difficulty.Width}x{difficulty.Height}, difficulty {difficulty.Waste:0.0}");

    /// <summary>
    /// The widths repeat Header's columns, so change both together. Width and height are joined
    /// before padding: 6x8 gets two leading spaces, 14x22 fills its five.
    /// </summary>
    public static string Row(string id, LevelDifficulty difficulty) => string.Create(
        CultureInfo.InvariantCulture,
        $"{id,4} {difficulty.Snakes,6} {difficulty.Longest,7} {difficulty.Layers,6} {difficulty.Traps,5} {difficulty.MinimumTaps,4} {difficulty.FreeAtStart,4} {difficulty.Covers,6} {difficulty.Depth,5} {difficulty.Width + "x" + difficulty.Height,5} {difficulty.Waste,10:0.0}");
}
