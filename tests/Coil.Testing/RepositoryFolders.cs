using Coil.Engine.Resources;

namespace Coil.Testing;

/// <summary>Folders of the repository the tests run from.</summary>
public static class RepositoryFolders
{
    /// <summary>The repository's content/ folder, above the test's own folder.</summary>
    public static string Content =>
        ContentFolder.Find(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException($"No content folder above {AppContext.BaseDirectory}.");
}
