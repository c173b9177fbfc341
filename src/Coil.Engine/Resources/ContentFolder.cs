namespace Coil.Engine.Resources;

/// <summary>Finds the resource store's root, the content/ folder, from a program's or a test's folder.</summary>
public static class ContentFolder
{
    public const string Name = "content";

    private const string RepositoryMarker = "Coil.sln";

    /// <summary>
    /// Walking up from each start in turn: the nearest content/ folder (a copy beside an executable counts), or,
    /// at the repository's root, the folder where its content belongs even before it has been made. None when
    /// neither lies above any start.
    /// </summary>
    public static string? Find(params ReadOnlySpan<string> starts)
    {
        foreach (var start in starts)
        {
            for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, Name);
                if (Directory.Exists(candidate) || File.Exists(Path.Combine(folder.FullName, RepositoryMarker)))
                    return candidate;
            }
        }

        return null;
    }
}
