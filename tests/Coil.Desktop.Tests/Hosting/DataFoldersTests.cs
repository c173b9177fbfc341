/*
 * Builds small folder trees under a temporary root and checks which content folder
 * DataFolders.FindContentRoot picks when given an executable's folder. The trees differ in where a
 * content folder lies and whether Coil.sln marks the repository root.
 */
using Coil.Desktop.Hosting;

namespace Coil.Desktop.Tests.Hosting;

/// <summary>Content is found by walking up from the executable's folder.</summary>
public sealed class DataFoldersTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("coil-folders-").FullName;

    [Fact]
    public void The_repository_content_folder_is_found_from_deep_inside_the_build_output()
    {
        File.WriteAllText(Path.Combine(_root, "Coil.sln"), "");
        Directory.CreateDirectory(Path.Combine(_root, "content"));
        // The root is five levels above this folder, so looking only in the nearest parents would
        // miss it.
        var binaries = Directory.CreateDirectory(Path.Combine(_root, "src", "Coil.Desktop", "bin", "Debug", "net10.0")).FullName;

        Assert.Equal(Path.Combine(_root, "content"), DataFolders.FindContentRoot(binaries));
    }

    [Fact]
    public void A_copy_beside_the_executable_wins_over_the_repository_one()
    {
        Directory.CreateDirectory(Path.Combine(_root, "content"));
        var binaries = Directory.CreateDirectory(Path.Combine(_root, "bin")).FullName;
        // Both candidates exist, so the test fails if the outer one is preferred.
        Directory.CreateDirectory(Path.Combine(binaries, "content"));

        Assert.Equal(Path.Combine(binaries, "content"), DataFolders.FindContentRoot(binaries));
    }

    [Fact]
    public void Before_any_content_exists_the_root_is_where_the_repository_will_keep_it()
    {
        // With no content folder anywhere, Coil.sln alone marks the root, and the expected path
        // does not exist yet.
        File.WriteAllText(Path.Combine(_root, "Coil.sln"), "");
        var binaries = Directory.CreateDirectory(Path.Combine(_root, "bin", "Debug")).FullName;

        Assert.Equal(Path.Combine(_root, "content"), DataFolders.FindContentRoot(binaries));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
