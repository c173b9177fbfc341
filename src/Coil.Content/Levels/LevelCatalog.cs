using System.Globalization;

namespace Coil.Content.Levels;

/// <summary>
/// The shipped levels under <c>levels/</c> of the content root: <c>numbered/001.lvl</c> onward (id "1", "2", …) and
/// <c>challenge/01.lvl</c> onward (id "c1", "c2", …), each set numbered without gaps.
/// </summary>
public sealed class LevelCatalog
{
    public const string NumberedFolder = "numbered";
    public const string ChallengeFolder = "challenge";

    /// <summary>A catalog without levels, for a game whose level files could not be read.</summary>
    public static readonly LevelCatalog Empty = new([], []);

    private LevelCatalog(IReadOnlyList<LevelDefinition> numbered, IReadOnlyList<LevelDefinition> challenges)
    {
        Numbered = numbered;
        Challenges = challenges;
    }

    /// <summary>Numbered levels in order: index 0 is level 1.</summary>
    public IReadOnlyList<LevelDefinition> Numbered { get; }

    /// <summary>Challenge levels in order: index 0 is challenge 1.</summary>
    public IReadOnlyList<LevelDefinition> Challenges { get; }

    public static string NumberedId(int level) => level.ToString(CultureInfo.InvariantCulture);

    public static string ChallengeId(int challenge) => "c" + challenge.ToString(CultureInfo.InvariantCulture);

    public static string NumberedPath(string contentRoot, int level) =>
        Path.Combine(contentRoot, "levels", NumberedFolder, level.ToString("000", CultureInfo.InvariantCulture) + ".lvl");

    public static string ChallengePath(string contentRoot, int challenge) =>
        Path.Combine(contentRoot, "levels", ChallengeFolder, challenge.ToString("00", CultureInfo.InvariantCulture) + ".lvl");

    /// <summary>Reads every level file; throws <see cref="LevelCatalogException"/> naming each file that is missing or bad.</summary>
    public static LevelCatalog Load(string contentRoot)
    {
        var problems = new List<string>();
        var numbered = LoadSet(contentRoot, NumberedFolder, 3, NumberedId, challenge: false, problems);
        var challenges = LoadSet(contentRoot, ChallengeFolder, 2, ChallengeId, challenge: true, problems);
        if (problems.Count > 0)
        {
            throw new LevelCatalogException(problems);
        }

        return new LevelCatalog(numbered, challenges);
    }

    /// <summary>Finds a level by its id ("12" or "c3").</summary>
    public LevelDefinition? Find(string id)
    {
        foreach (var level in Numbered)
        {
            if (level.Id == id)
            {
                return level;
            }
        }

        foreach (var level in Challenges)
        {
            if (level.Id == id)
            {
                return level;
            }
        }

        return null;
    }

    private static List<LevelDefinition> LoadSet(
        string contentRoot, string folder, int digits, Func<int, string> idOf, bool challenge, List<string> problems)
    {
        var levels = new List<LevelDefinition>();
        var directory = Path.Combine(contentRoot, "levels", folder);
        if (!Directory.Exists(directory))
        {
            problems.Add($"{directory}: folder is missing");
            return levels;
        }

        var numbers = new SortedDictionary<int, string>();
        foreach (var path in Directory.EnumerateFiles(directory, "*.lvl"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (name.Length == digits && int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0)
            {
                numbers[number] = path;
            }
            else
            {
                problems.Add($"{path}: the name should be a {digits}-digit number from 1, such as {1.ToString(new string('0', digits), CultureInfo.InvariantCulture)}.lvl");
            }
        }

        var expected = 1;
        foreach (var (number, path) in numbers)
        {
            for (; expected < number; expected++)
            {
                problems.Add($"{Path.Combine(directory, expected.ToString(new string('0', digits), CultureInfo.InvariantCulture))}.lvl: file is missing");
            }

            expected = number + 1;
            if (Load(path, idOf(number), challenge, problems) is { } level)
            {
                levels.Add(level);
            }
        }

        if (numbers.Count == 0)
        {
            problems.Add($"{directory}: holds no .lvl files");
        }

        return levels;
    }

    private static LevelDefinition? Load(string path, string id, bool challenge, List<string> problems)
    {
        LevelDefinition level;
        try
        {
            level = LevelParser.ParseFile(path);
        }
        catch (LevelFormatException error)
        {
            problems.Add(error.Message);
            return null;
        }

        if (level.Id != id)
        {
            problems.Add($"{path}: says 'level {level.Id}', but its name makes it level {id}");
        }

        if (challenge && level.Challenge is null)
        {
            problems.Add($"{path}: a challenge level needs a 'challenge moves M price P reward R' line");
        }

        if (!challenge && level.Challenge is not null)
        {
            problems.Add($"{path}: a numbered level must not have a 'challenge' line");
        }

        return level;
    }
}
