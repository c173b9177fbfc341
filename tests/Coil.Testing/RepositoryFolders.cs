namespace Coil.Testing;

/// <summary>Folders of the repository the tests run from.</summary>
public static class RepositoryFolders
{
    /// <summary>The repository's content/ folder: the one beside Coil.sln above the test's own folder.</summary>
    public static string Content
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Coil.sln")))
                    return Path.Combine(folder.FullName, "content");
            }

            throw new DirectoryNotFoundException($"No Coil.sln above {AppContext.BaseDirectory}.");
        }
    }
}
