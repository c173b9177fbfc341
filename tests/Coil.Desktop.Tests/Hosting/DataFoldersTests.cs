using Coil.Desktop.Hosting;

namespace Coil.Desktop.Tests.Hosting;

/// <summary>Content is found by walking up from the executable's folder.</summary>
public sealed class DataFoldersTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("coil-folders-").FullName;

    public static TheoryData<string[], string, string> Layouts => new()
    {
        // what exists under the root (a trailing / makes a folder), the executable's folder → the content root found
        // The repository's content, from deep inside the build output.
        { ["Coil.sln", "content/"], "src/Coil.Desktop/bin/Debug/net10.0", "content" },
        // A copy beside the executable wins over the repository's.
        { ["content/", "bin/content/"], "bin", "bin/content" },
        // Before any content exists: where the repository will keep it.
        { ["Coil.sln"], "bin/Debug", "content" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_content_root_is_the_nearest_one_above_the_executable(string[] existing, string binaries, string found)
    {
        foreach (var entry in existing)
        {
            var path = Path.Combine(_root, entry.TrimEnd('/'));
            if (entry.EndsWith('/'))
                Directory.CreateDirectory(path);
            else
                File.WriteAllText(path, "");
        }

        var executable = Directory.CreateDirectory(Path.Combine(_root, binaries)).FullName;

        Assert.Equal(Path.Combine(_root, found), DataFolders.FindContentRoot(executable));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
