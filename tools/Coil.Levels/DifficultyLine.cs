using System.Globalization;
using Coil.Levels;

namespace Coil.LevelTool;

/// <summary>The compact one-line form of a level's difficulty figures.</summary>
internal static class DifficultyLine
{
    public static string Describe(LevelDifficulty difficulty) => string.Create(
        CultureInfo.InvariantCulture,
        $"snakes {difficulty.Snakes}, covers {difficulty.Covers}, depth {difficulty.Depth}, {difficulty.Width}x{difficulty.Height}, score {difficulty.Score:0.0}");

    public static string Row(string id, LevelDifficulty difficulty, int traps) => string.Create(
        CultureInfo.InvariantCulture,
        $"{id,4} {difficulty.Snakes,6} {difficulty.Covers,6} {difficulty.Depth,5} {difficulty.Width + "x" + difficulty.Height,5} {difficulty.Score,6:0.0} {traps,5}");

    public const string Header = "  id snakes covers depth  size  score traps";
}
