namespace Coil.Levels;

/// <summary>Finds the content folder the level files live under, so the tool works from anywhere in the repository.</summary>
internal static class ContentRoot
{
    public static string Find(string? given)
    {
        if (given is not null)
        {
            return Directory.Exists(Path.Combine(given, "levels"))
                ? given
                : throw new DirectoryNotFoundException($"{given} has no levels folder");
        }

        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var directory = new DirectoryInfo(start); directory is not null; directory = directory.Parent)
            {
                var content = Path.Combine(directory.FullName, "content");
                if (Directory.Exists(Path.Combine(content, "levels")))
                {
                    return content;
                }
            }
        }

        throw new DirectoryNotFoundException("no content/levels folder above the current directory; pass --content DIR");
    }
}
