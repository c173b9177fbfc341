namespace Coil.Art;

/// <summary>Finds the repository's content folder from wherever the tool is started inside the repository.</summary>
public static class ContentFolder
{
    public static string? Find(string startDirectory)
    {
        for (var dir = new DirectoryInfo(startDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Coil.sln")))
                return Path.Combine(dir.FullName, "content");
        }

        return null;
    }
}
