using System.Globalization;
using Coil.Content.Levels;
using Coil.Levels;

namespace Coil.LevelTool;

/// <summary>Turns a level argument into a level: a path to a .lvl file, a numbered level id ("12") or a challenge id ("c3").</summary>
internal static class LevelLocator
{
    public static LevelDefinition Load(string argument, string? contentOption)
    {
        if (File.Exists(argument))
            return LevelParser.ParseFile(argument);

        var challenge = argument.StartsWith('c');
        var digits = challenge ? argument[1..] : argument;
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1)
        {
            throw new FileNotFoundException($"'{argument}' is neither a level file nor a level id such as 12 or c3");
        }

        var root = ContentRoot.Find(contentOption);
        var path = challenge ? LevelCatalog.ChallengePath(root, number) : LevelCatalog.NumberedPath(root, number);
        return File.Exists(path) ? LevelParser.ParseFile(path) : throw new FileNotFoundException($"{path}: file is missing");
    }
}
