using System.Globalization;
using System.Text;
using Coil.Engine.Platform;
using Coil.Engine.Resources;

using Coil.Levels;

namespace Coil.Content.Levels;

/// <summary>
/// The shipped levels under <c>levels/</c> of the content root: <c>numbered/001.lvl</c> onward (id "1", "2", …) and
/// <c>challenge/01.lvl</c> onward (id "c1", "c2", …), each set numbered without gaps. Files are read through the
/// resource store, so its path checks apply to them.
/// </summary>
public sealed class LevelCatalog
{
    public const string NumberedFolder = "numbered";
    public const string ChallengeFolder = "challenge";

    private const string LevelsFolder = "levels";
    private const string Extension = ".lvl";

    private LevelCatalog(IReadOnlyList<LevelDefinition?> numberedSlots, IReadOnlyList<LevelDefinition?> challengeSlots)
    {
        NumberedSlots = numberedSlots;
        ChallengeSlots = challengeSlots;
        Numbered = [.. numberedSlots.OfType<LevelDefinition>()];
        Challenges = [.. challengeSlots.OfType<LevelDefinition>()];
    }

    /// <summary>The numbered levels that loaded, in order: with none left out, index 0 is level 1.</summary>
    public IReadOnlyList<LevelDefinition> Numbered { get; }

    /// <summary>The challenge levels that loaded, in order: with none left out, index 0 is challenge 1.</summary>
    public IReadOnlyList<LevelDefinition> Challenges { get; }

    /// <summary>Index n - 1 holds level n, or none where that file is missing or was left out.</summary>
    public IReadOnlyList<LevelDefinition?> NumberedSlots { get; }

    /// <summary>Index i holds challenge i + 1, or none where that file is missing or was left out.</summary>
    public IReadOnlyList<LevelDefinition?> ChallengeSlots { get; }

    public static string NumberedId(int level) => level.ToString(CultureInfo.InvariantCulture);

    public static string ChallengeId(int challenge) => "c" + challenge.ToString(CultureInfo.InvariantCulture);

    public static string NumberedPath(string contentRoot, int level) =>
        Path.Combine(contentRoot, LevelsFolder, NumberedFolder, level.ToString("000", CultureInfo.InvariantCulture) + Extension);

    public static string ChallengePath(string contentRoot, int challenge) =>
        Path.Combine(contentRoot, LevelsFolder, ChallengeFolder, challenge.ToString("00", CultureInfo.InvariantCulture) + Extension);

    /// <summary>Reads every level file; throws <see cref="LevelCatalogException"/> naming each file that is missing or bad.</summary>
    public static LevelCatalog Load(string contentRoot)
    {
        var problems = new List<string>();
        var catalog = Read(new ResourceStore(contentRoot, new EngineLog()), playable: false, problems);
        return problems.Count == 0 ? catalog : throw new LevelCatalogException(problems);
    }

    /// <summary>
    /// The levels the game can play: every file that reads and passes <see cref="LevelValidator"/>. Each file left out
    /// adds one line to <paramref name="problems"/>, naming the file and, where there is one, the line.
    /// </summary>
    public static LevelCatalog LoadPlayable(ResourceStore resources, List<string> problems) => Read(resources, playable: true, problems);

    /// <summary>Finds a level by its id ("12" or "c3").</summary>
    public LevelDefinition? Find(string id)
    {
        foreach (var level in Numbered)
        {
            if (level.Id == id)
                return level;
        }

        foreach (var level in Challenges)
        {
            if (level.Id == id)
                return level;
        }

        return null;
    }

    private static LevelCatalog Read(ResourceStore resources, bool playable, List<string> problems) => new(
        ReadSet(new LevelSet(resources, NumberedFolder, 3, NumberedId, Challenge: false, playable), problems),
        ReadSet(new LevelSet(resources, ChallengeFolder, 2, ChallengeId, Challenge: true, playable), problems));

    private static List<LevelDefinition?> ReadSet(LevelSet set, List<string> problems)
    {
        var slots = new List<LevelDefinition?>();
        var files = set.Resources.ListFiles(set.Folder, Extension);
        if (files == null)
        {
            problems.Add($"{set.FullPath(set.Folder)}: folder is missing");
            return slots;
        }

        var numbers = new SortedDictionary<int, string>();
        foreach (var path in files)
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (name.Length == set.Digits && int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0)
            {
                numbers[number] = path;
            }
            else
            {
                problems.Add($"{set.FullPath(path)}: the name should be a {set.Digits}-digit number from 1, such as {set.FileName(1)}");
            }
        }

        foreach (var (number, path) in numbers)
        {
            while (slots.Count < number - 1)
            {
                problems.Add($"{set.FullPath($"{set.Folder}/{set.FileName(slots.Count + 1)}")}: file is missing");
                slots.Add(null);
            }

            var problem = ReadLevel(set, path, set.IdOf(number), out var level);
            if (problem != null)
            {
                problems.Add(set.Playable ? $"{problem}; level {set.IdOf(number)} is left out" : problem);
            }

            slots.Add(level);
        }

        if (numbers.Count == 0)
        {
            problems.Add($"{set.FullPath(set.Folder)}: holds no {Extension} files");
        }

        return slots;
    }

    /// <summary>The level in one file, or none and the one thing that keeps it out, naming the file and its line.</summary>
    private static string? ReadLevel(LevelSet set, string path, string id, out LevelDefinition? level)
    {
        level = null;
        var file = set.FullPath(path);
        if (!set.Resources.TryReadFile(path, LevelLimits.MaxFileBytes, out var bytes, out var unreadable))
        {
            return $"{file}: {unreadable}";
        }

        ParsedLevel parsed;
        try
        {
            parsed = LevelParser.ParseSource(Text(bytes), file);
        }
        catch (LevelFormatException error)
        {
            return error.Message;
        }

        var read = parsed.Level;
        if (read.Id != id)
        {
            return $"{file}:{parsed.Lines.Level}: says 'level {read.Id}', but its name makes it level {id}";
        }

        if (set.Challenge && read.Challenge is null)
        {
            return $"{file}: a challenge level needs a 'challenge moves M price P reward R' line";
        }

        if (!set.Challenge && read.Challenge is not null)
        {
            return $"{file}:{parsed.Lines.Challenge}: a numbered level must not have a 'challenge' line";
        }

        if (set.Playable && LevelValidator.Validate(read) is { Count: > 0 } found)
        {
            var more = found.Count - 1;
            var others = more == 0 ? "" : $" (and {more} more {(more == 1 ? "problem" : "problems")})";
            return $"{file}:{parsed.Lines.Of(found[0])}: {found[0]}{others}";
        }

        level = read;
        return null;
    }

    /// <summary>The file's text, read as UTF-8 unless a byte order mark says otherwise, as editors may add one.</summary>
    private static string Text(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>One set of level files and how it is read.</summary>
    private sealed record LevelSet(ResourceStore Resources, string SetFolder, int Digits, Func<int, string> IdOf, bool Challenge, bool Playable)
    {
        public string Folder => LevelsFolder + "/" + SetFolder;

        public string FileName(int number) => number.ToString(new string('0', Digits), CultureInfo.InvariantCulture) + Extension;

        public string FullPath(string resourcePath) => Path.Combine(Resources.Root ?? "", resourcePath);
    }
}
