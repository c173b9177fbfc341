namespace Coil.Desktop.Hosting;

/// <summary>Where the game keeps its data and finds its content on this machine.</summary>
internal static class DataFolders
{
    public const string LogFileName = "coil.log";

    /// <summary>The platform's per-user data folder plus "coil", e.g. ~/.local/share/coil.</summary>
    public static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "coil");

    /// <summary>Makes sure the data folder exists; false with the reason when it cannot be made.</summary>
    public static bool TryCreate(string folder, out string? problem)
    {
        try
        {
            Directory.CreateDirectory(folder);
            problem = null;
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error.Message;
            return false;
        }
    }

    /// <summary>
    /// The content/ folder nearest above <paramref name="startFolder"/> (a copy beside the executable counts).
    /// Before any content exists, the folder where it will go in the repository: the one beside Coil.sln.
    /// </summary>
    public static string FindContentRoot(string startFolder)
    {
        string? repositoryContent = null;
        for (var folder = new DirectoryInfo(startFolder); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(candidate))
                return candidate;
            if (repositoryContent == null && File.Exists(Path.Combine(folder.FullName, "Coil.sln")))
                repositoryContent = candidate;
        }

        return repositoryContent ?? Path.Combine(startFolder, "content");
    }
}
