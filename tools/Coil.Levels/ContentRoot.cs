using Coil.Engine.Resources;

namespace Coil.LevelTool;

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

        var found = ContentFolder.Find(Directory.GetCurrentDirectory(), AppContext.BaseDirectory);
        return found is not null && Directory.Exists(Path.Combine(found, "levels"))
            ? found
            : throw new DirectoryNotFoundException("no content/levels folder above the current directory; pass --content DIR");
    }
}
